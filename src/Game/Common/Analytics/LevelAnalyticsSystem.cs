using System.Globalization;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Reports a level event when the game enters a state, with the level and room numbers the publisher expects.</summary>
public abstract class LevelAnalyticsSystem : EnterGameStateSystem
{
    private LevelService? _levelService;

    protected LevelAnalyticsSystem(Contexts contexts, GameState state)
        : base(contexts, state)
    {
        Contexts = contexts;
    }

    protected Contexts Contexts { get; }

    protected IAnalyticsService Analytics { get; private set; } = null!;

    /// <summary>Levels completed so far, counted across zones.</summary>
    protected string LevelNumber => _levelService!.GetTotalCompletedLevels().ToString(CultureInfo.InvariantCulture);

    /// <summary>The current level's number within its zone.</summary>
    protected string RoomNumber => Contexts.meta.currentLevel.number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A replay is watched, not played: its rounds are not reported.</summary>
    protected override bool Filter(MetaEntity entity) => base.Filter(entity) && !Contexts.meta.isReplaying;

    [Inject]
    public void Inject(LevelService levelService, IAnalyticsService analyticsService)
    {
        _levelService = levelService;
        Analytics = analyticsService;
    }
}
