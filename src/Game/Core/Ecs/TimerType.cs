namespace Zestra;

/// <summary>Whether a timer counts per rendered frame or per fixed step.</summary>
public enum TimerType
{
    /// <summary>Counts per rendered frame.</summary>
    VariableStep = 0,

    /// <summary>Counts per fixed step.</summary>
    FixedStep = 1,
}
