using System.Globalization;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Reports a level start each time a round begins.</summary>
public sealed class OnLevelStartedAnalyticsSystem : EnterGameStateSystem
{
    private readonly Contexts _contexts;
    private LevelService? _levelService;
    private IAnalyticsService? _analyticsService;

    public OnLevelStartedAnalyticsSystem(Contexts contexts)
        : base(contexts, GameState.Gameplay)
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
        var levelNumber = _levelService!.GetTotalCompletedLevels().ToString(CultureInfo.InvariantCulture);
        var roomNumber = _contexts.meta.currentLevel.number.ToString(CultureInfo.InvariantCulture);
        _analyticsService!.OnGameStarted(levelNumber, roomNumber);
    }
}
