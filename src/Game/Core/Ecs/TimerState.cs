namespace Zestra;

/// <summary>State of a count-down timer.</summary>
public enum TimerState
{
    /// <summary>Not started.</summary>
    Unknown = 0,

    /// <summary>Counting down.</summary>
    Running = 1,

    /// <summary>Held.</summary>
    Paused = 2,

    /// <summary>Reached zero.</summary>
    Finished = 3,
}
