using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>Opens the window on its object whenever the game enters <see cref="state"/>; other windows close it.</summary>
[ContentType]
public sealed class GameStateWindow : Behaviour, IAnyGameStateListener
{
    public GameState state;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    protected override void Started()
    {
        if (_contexts is null)
            return;
        _window = SceneObject.GetComponent<Window>();
        _listener = _contexts.meta.CreateEntity();
        _listener.AddAnyGameStateListener(this);
        // Closed at once when the game is elsewhere; in its own state it keeps whatever the scene gave it.
        if (_contexts.meta.gameStateEntity is { } entity && entity.gameState.current != state)
            _window?.Close();
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        if (current == state)
            _window?.Open();
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}
