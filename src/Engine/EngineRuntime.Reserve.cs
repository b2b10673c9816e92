namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Makes room, now, for what the loaded scenes use in play: the physics world's tables and pools, each scene's
    /// list of root objects, the callers
    /// of delayed calls and messages of every behaviour class loaded, and the list of pending delayed calls. Call
    /// it at a level load; it only grows what is short.
    /// </summary>
    public void Reserve()
    {
        _physics?.Reserve();
        for (var i = 0; i < _scenes.Count; i++)
            _scenes[i].Reserve();
        Lifecycle.PrepareMessages(Messages);
        DelayedCalls.Reserve(Lifecycle.ActiveBehaviourCount);
    }
}
