using Marbles.Engine.Content;
using Marbles.Engine.Routines;

namespace Zestra.Common;

/// <summary>Runs delayed calls as routines on the one timer of the loaded scenes, in game time or in real time.</summary>
[ContentType]
public sealed partial class Timer : Manager<Timer>
{
    /// <summary>Starts a task that calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Task InvokeDelayed(float delay, Action callback, bool timeScaleIndependent = false) =>
        new(delay, callback, timeScaleIndependent);

    /// <summary>Stops a routine of the timer, when there is a timer.</summary>
    public static void AbortRoutine(RoutineHandle routine) => Instance?.StopRoutine(routine);

    internal static Timer Require() => Instance ?? throw new InvalidOperationException(
        $"No {nameof(Timer)} is in a loaded scene: delayed calls run on it. Add a {nameof(Timer)} behaviour to the core scene.");
}
