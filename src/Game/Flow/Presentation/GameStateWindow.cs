using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Opens the window on its object whenever the game enters <see cref="state"/>; other windows close it.</summary>
[ContentType]
public sealed class GameStateWindow : GameFlowWindow, IAnyGameStateListener
{
    public GameState state;

    protected override void Listen(MetaEntity listener) => listener.AddAnyGameStateListener(this);

    protected override bool HeldElsewhere(MetaContext meta) => meta.gameStateEntity is { } entity && entity.gameState.current != state;

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous) => OpenWhen(current == state);
}
