using System.Globalization;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Reports a level as completed or failed each time a round ends; a round without a result counts as failed.</summary>
public sealed class OnLevelFinishedAnalyticsSystem : EnterGameStateSystem
{
    private readonly Contexts _contexts;
    private LevelService? _levelService;
    private IAnalyticsService? _analyticsService;

    public OnLevelFinishedAnalyticsSystem(Contexts contexts)
        : base(contexts, GameState.GameOver)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(LevelService levelService, IAnalyticsService analyticsService)
    {
        _levelService = levelService;
        _analyticsService = analyticsService;
    }

    protected override void OnEnter(GameState previous)
    {
        var meta = _contexts.meta;
        var levelNumber = _levelService!.GetTotalCompletedLevels().ToString(CultureInfo.InvariantCulture);
        var levelFinished = meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        var roomNumber = meta.currentLevel.number.ToString(CultureInfo.InvariantCulture);
        _analyticsService!.OnGameFinished(levelNumber, levelFinished, 0, roomNumber);
    }
}
