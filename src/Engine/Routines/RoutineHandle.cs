/*
 * Pairs a pooled routine record with the version it had at the start, so a handle kept after the
 * record is reused reads as finished instead of pointing at the new routine.
 */
namespace Marbles.Engine.Routines;

/// <summary>Refers to a started routine; stays valid (reading as finished) after the routine ends.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? _routine;
    private readonly int _version;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _version = routine.Version;
    }

    /// <summary>True while the routine runs.</summary>
    public bool IsRunning => _routine is not null && _routine.Version == _version && !_routine.Done;

    /// <summary>
    /// Null for a default, finished or recycled handle, so callers need no other check.
    /// </summary>
    internal Routine? Target => IsRunning ? _routine : null;

    public bool Equals(RoutineHandle other) => _routine == other._routine && _version == other._version;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_routine, _version);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
