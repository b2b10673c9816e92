namespace Zestra;

/// <summary>The checks shared by the score systems and the pads.</summary>
public static class ScoreRules
{
    public static bool IsGameplay(MetaContext meta) => meta.hasGameState && meta.gameState.current == GameState.Gameplay;

    /// <summary>The score so far; none yet counts as 0.</summary>
    public static int Current(MetaContext meta) => meta.hasScore ? meta.score.value : 0;
}
