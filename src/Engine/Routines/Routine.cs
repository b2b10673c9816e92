using System.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Routines;

/// <summary>What a routine waits for before it resumes.</summary>
internal enum RoutineWait
{
    NextFrame,
    Seconds,
    RealSeconds,
    FixedStep,
    EndOfFrame,
    Routine,
    Task,
}

/// <summary>One running routine: a stack of enumerators (nested routines) and what it waits for. Pooled.</summary>
internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = [];

    public Behaviour? Owner;
    public int Version;
    public bool Done;
    public RoutineWait Wait;
    public double WakeAt;
    public int YieldedAt;
    public RoutineHandle Awaited;
    public Task? AwaitedTask;
}
