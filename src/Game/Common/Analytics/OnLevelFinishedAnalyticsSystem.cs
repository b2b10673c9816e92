namespace Zestra;

/// <summary>Reports a level as completed or failed each time a round ends; a round without a result counts as failed.</summary>
public sealed class OnLevelFinishedAnalyticsSystem(Contexts contexts) : LevelAnalyticsSystem(contexts, GameState.GameOver)
{
    protected override void OnEnter(GameState previous)
    {
        var meta = Contexts.meta;
        var levelFinished = meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        Analytics.OnGameFinished(LevelNumber, levelFinished, 0, RoomNumber);
    }
}
