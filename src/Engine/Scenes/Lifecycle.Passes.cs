namespace Marbles.Engine.Scenes;

public sealed partial class Lifecycle
{
    /// <summary>Starts every behaviour that became enabled since the last start pass, in execution order.</summary>
    internal void RunStartPass()
    {
        if (_startQueue.Count == 0)
            return;
        // Swap buffers: behaviours enabled by a Started call wait for the next pass.
        (_startQueue, _startBuffer) = (_startBuffer, _startQueue);
        _startBuffer.Sort(_compare);
        for (var i = 0; i < _startBuffer.Count; i++)
        {
            var behaviour = _startBuffer[i];
            if (!behaviour.IsActiveAndEnabled || behaviour.IsStarted)
            {
                behaviour.StartQueued = false;
                continue;
            }
            if (!behaviour.SceneObject.Scene.IsLoaded)
            {
                // Its scene is still loading: it starts once the scene's initialisers ran.
                _startQueue.Add(behaviour);
                continue;
            }
            behaviour.StartQueued = false;
            behaviour.IsStarted = true;
            Call(behaviour, BehaviourCallback.Started);
        }
        _startBuffer.Clear();
    }

    internal void RunFixedStep() => Walk(_fixed, BehaviourCallback.FixedStep);

    internal void RunFrame() => Walk(_frame, BehaviourCallback.Frame);

    internal void RunLateFrame() => Walk(_late, BehaviourCallback.LateFrame);

    private void Walk(BehaviourList list, BehaviourCallback callback)
    {
        list.BeginWalk();
        try
        {
            // Count is re-read: additions during the walk land in the side list, so it never grows here.
            for (var i = 0; i < list.Count; i++)
            {
                var behaviour = list[i];
                if (behaviour.IsStarted && list.IsMember(behaviour))
                    Call(behaviour, callback);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    internal void BroadcastPause(bool paused) => Broadcast(BehaviourCallback.ApplicationPause, paused);

    internal void BroadcastFocus(bool focused) => Broadcast(BehaviourCallback.ApplicationFocus, focused);

    internal void BroadcastQuit() => Broadcast(BehaviourCallback.ApplicationQuit, false);

    // Application events reach every live behaviour, started or not.
    private void Broadcast(BehaviourCallback callback, bool flag)
    {
        _all.BeginWalk();
        try
        {
            for (var i = 0; i < _all.Count; i++)
            {
                var behaviour = _all[i];
                if (_all.IsMember(behaviour))
                    Call(behaviour, callback, flag);
            }
        }
        finally
        {
            _all.EndWalk();
        }
    }
}
