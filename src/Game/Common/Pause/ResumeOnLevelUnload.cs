using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// Ends a pause when a scene unloads under it (a level loaded from the console while paused): a level load waits
/// for a fixed step, which never comes while the time scale is 0, and the Game context's reset would drop the
/// <c>Paused</c> flag with the game still frozen.
/// </summary>
[ContentType]
public sealed class ResumeOnLevelUnload : Behaviour
{
    [NotCloned]
    private PauseService? _pauseService;

    [NotCloned]
    private Action<Scene>? _onUnloaded;

    [Inject]
    public void Init(PauseService pauseService) => _pauseService = pauseService;

    protected override void Created()
    {
        _onUnloaded = OnSceneUnloaded;
        Runtime.SceneManager.SceneUnloaded += _onUnloaded;
    }

    protected override void Destroyed()
    {
        if (_onUnloaded is not null)
            Runtime.SceneManager.SceneUnloaded -= _onUnloaded;
    }

    private void OnSceneUnloaded(Scene scene) => _pauseService?.SetPause(false);
}
