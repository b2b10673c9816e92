namespace Marbles.Engine.Routines;

/// <summary>Yield values for routines; a plain <c>yield return null</c> also waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes in the routines pass of the next frame.</summary>
    public static readonly WaitNextFrame NextFrame = new();

    /// <summary>Resumes after the fixed callbacks of the next fixed step.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Resumes at the end of this frame, after drawing and before destruction.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Waits this many seconds of game time; cache the result to keep a loop allocation-free.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
}

/// <summary>Marker: resume next frame.</summary>
public sealed class WaitNextFrame
{
    internal WaitNextFrame()
    {
    }
}

/// <summary>Marker: resume at the next fixed step.</summary>
public sealed class WaitFixedStep
{
    internal WaitFixedStep()
    {
    }
}

/// <summary>Marker: resume at the end of the frame.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}

/// <summary>Waits seconds of game time (stretched or frozen by the time scale); immutable, so it can be reused.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time; immutable, so it can be reused.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
