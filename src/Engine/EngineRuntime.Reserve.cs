namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    // Tweens running at once in play (camera swings, counters, labels) and objects destroyed in one frame.
    private const int PlayTweens = 32;
    private const int FrameDestructions = 64;

    // Voices sounding at once in play: a clip's full set of voices on the pads, with joins, hits and pickups over it.
    private const int PlayVoices = 64;

    /// <summary>
    /// Makes room, now, for what the loaded scenes use in play: the physics world's tables and pools, each scene's
    /// list of root objects, the callers of delayed calls and messages of every behaviour class loaded, the list of
    /// pending delayed calls, spare tweens, the end-of-frame destruction lists and the voices of the audio device and
    /// sources. Call it at a level load; it only grows what is short.
    /// </summary>
    public void Reserve()
    {
        PhysicsIfMade()?.Reserve();
        for (var i = 0; i < _scenes.Count; i++)
            _scenes[i].Reserve();
        Lifecycle.PrepareMessages(Messages);
        DelayedCalls.Reserve(Lifecycle.ActiveBehaviourCount);
        Lifecycle.ReserveDestruction(FrameDestructions);
        Tweens.Reserve(PlayTweens);
        Audio.Reserve(PlayVoices);
    }
}
