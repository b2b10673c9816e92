using System.Collections;
using Marbles.Engine.Routines;

namespace Marbles.Engine.Scenes;

public abstract partial class Behaviour
{
    /// <summary>Starts a routine that runs until it ends or this behaviour is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines()
    {
        if (RoutineCount > 0)
            Runtime.Routines.StopAll(this);
    }

    /// <summary>Calls the parameterless method <paramref name="method"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string method, float delaySeconds) => Runtime.DelayedCalls.Schedule(this, method, delaySeconds);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delaySeconds"/> of game time, unless this behaviour stops first.</summary>
    public void Invoke(Action callback, float delaySeconds) => Runtime.DelayedCalls.Schedule(this, callback, delaySeconds);

    /// <summary>True while a delayed call (to <paramref name="method"/>, or any) is pending.</summary>
    public bool IsInvoking(string? method = null) => Runtime.DelayedCalls.IsPending(this, method);

    /// <summary>Cancels pending delayed calls (to <paramref name="method"/>, or all).</summary>
    public void CancelInvoke(string? method = null)
    {
        if (method is null)
            Runtime.DelayedCalls.CancelAll(this);
        else
            Runtime.DelayedCalls.Cancel(this, method);
    }

    /// <summary>Sends a message to this behaviour's object (see <see cref="SceneObject.SendMessage"/>).</summary>
    public bool SendMessage(string method, object? argument = null, bool requireReceiver = false) =>
        SceneObject.SendMessage(method, argument, requireReceiver);

    /// <summary>Broadcasts a message to this behaviour's object and its hierarchy.</summary>
    public bool BroadcastMessage(string method, object? argument = null, bool requireReceiver = false) =>
        SceneObject.BroadcastMessage(method, argument, requireReceiver);
}
