namespace Zestra;

/// <summary>Why a replay cannot be played, in the few kinds a player is told about; the log keeps the detail.</summary>
public enum ReplayProblem
{
    Damaged,
    Incompatible,
    UnknownLevel,
    Unreadable,
}
