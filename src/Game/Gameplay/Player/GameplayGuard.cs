namespace Zestra;

/// <summary>The checks every gameplay system starts with.</summary>
public static class GameplayGuard
{
    /// <summary>True while the Meta game state is <see cref="GameState.Gameplay"/>.</summary>
    public static bool IsGameplay(MetaContext meta) => meta.hasGameState && meta.gameState.current == GameState.Gameplay;
}
