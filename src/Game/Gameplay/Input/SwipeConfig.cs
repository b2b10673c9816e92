namespace Zestra;

/// <summary>Tuning of the flick gesture, in inches and seconds.</summary>
public sealed class SwipeConfig
{
    /// <summary>A release this close to the gesture's start (inches) is no swipe.</summary>
    public float minDistance;

    /// <summary>A gesture this long or longer (inches) gives a swipe of full strength.</summary>
    public float maxDistance;

    /// <summary>How far back (seconds) the gesture's start is looked for.</summary>
    public float time;
}
