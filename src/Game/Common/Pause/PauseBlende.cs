using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The dimming overlay: shown while the game is paused. <c>Paused</c> is a Game flag, and the Game context is reset
/// at every level unload, taking any Game listener entity with it; so the overlay keeps a Meta entity that hears
/// every game-state change (each level load ends in one) and registers on a fresh Game entity whenever the old
/// one is gone.
/// </summary>
[ContentType]
public sealed class PauseBlende : Behaviour, IAnyPausedListener, IAnyPausedRemovedListener, IAnyGameStateListener
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private SceneObject? _sceneObject;

    [NotCloned]
    private MetaEntity? _metaListener;

    [NotCloned]
    private GameEntity? _gameListener;

    [Inject]
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        _metaListener = contexts.meta.CreateEntity();
        _metaListener.AddAnyGameStateListener(this);
        ListenToGame();
        _sceneObject = SceneObject;
        _sceneObject.SetActive(contexts.game.isPaused);
    }

    public void OnAnyPaused(GameEntity entity) => _sceneObject?.SetActive(true);

    public void OnAnyPausedRemoved(GameEntity entity) => _sceneObject?.SetActive(false);

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        if (_contexts is null || StillListening())
            return;
        ListenToGame();
        _sceneObject?.SetActive(_contexts.game.isPaused);
    }

    protected override void Destroyed()
    {
        if (_metaListener is { IsEnabled: true })
            _metaListener.Destroy();
        if (StillListening())
            _gameListener!.Destroy();
        _metaListener = null;
        _gameListener = null;
    }

    // Entities are reused after they die, so only our own registration on it tells that it is still ours.
    private bool StillListening() =>
        _gameListener is { IsEnabled: true, hasAnyPausedListener: true } listener && listener.anyPausedListener.value.Contains(this);

    private void ListenToGame()
    {
        _gameListener = _contexts!.game.CreateEntity();
        _gameListener.AddAnyPausedListener(this);
        _gameListener.AddAnyPausedRemovedListener(this);
    }
}
