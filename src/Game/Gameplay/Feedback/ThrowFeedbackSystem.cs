/*
 * Reports newly added Flying components to the feedback board as one Flicked call per batch,
 * whatever started the flight.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>A flight starting (a flick, or a launch pad) is heard and felt.</summary>
public sealed class ThrowFeedbackSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private GameFeedback? _feedback;

    public ThrowFeedbackSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(GameFeedback feedback) => _feedback = feedback;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Flying.Added());

    /// <summary>
    /// A flight that ended before this system ran is dropped, and stays silent if it was the only
    /// one.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasFlying;

    protected override void Execute(List<GameEntity> entities)
    {
        // The entities themselves are not read; a batch that passed the filter is enough.
        if (GameplayGuard.IsGameplay(_contexts.meta))
            _feedback?.Flicked();
    }
}
