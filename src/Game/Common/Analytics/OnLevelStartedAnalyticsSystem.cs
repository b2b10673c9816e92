namespace Zestra;

/// <summary>Reports a level start each time a round begins.</summary>
public sealed class OnLevelStartedAnalyticsSystem(Contexts contexts) : LevelAnalyticsSystem(contexts, GameState.Gameplay)
{
    protected override void OnEnter(GameState previous) => Analytics.OnGameStarted(LevelNumber, RoomNumber);
}
