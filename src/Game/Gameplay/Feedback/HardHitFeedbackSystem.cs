/*
 * Turns each batch of newly added HardHitTime components into a single HardHit call on the
 * injected feedback board, which plays the sound and the haptic.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>A hard obstacle that loosened the cluster is heard and felt.</summary>
public sealed class HardHitFeedbackSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private GameFeedback? _feedback;

    public HardHitFeedbackSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(GameFeedback feedback) => _feedback = feedback;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.HardHitTime.Added());

    /// <summary>
    /// An entity that lost the component between collection and this run no longer counts.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasHardHitTime;

    protected override void Execute(List<GameEntity> entities)
    {
        // The state is checked when the batch runs, not when the hit happened.
        if (GameplayGuard.IsGameplay(_contexts.meta))
            _feedback?.HardHit();
    }
}
