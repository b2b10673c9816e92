/*
 * Thresholds for SwipeDetectorContinuous, which multiplies both distances by the screen's pixels
 * per inch; if the two are equal, a swipe gets strength 0.
 */
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Tuning of the flick gesture, in inches and seconds.</summary>
[Serializable]
public sealed class SwipeConfig
{
    [Tooltip("A release this close to the gesture's start (inches) is no swipe.")]
    public float minDistance;

    [Tooltip("A gesture this long or longer (inches) gives a swipe of full strength.")]
    public float maxDistance;

    [Tooltip("How far back (seconds) the gesture's start is looked for.")]
    public float time;
}
