/*
 * Collects marbles that become active and reports them to the feedback board as one join, passing
 * the cluster's size so the board can set the pitch.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Marbles joining the cluster are heard, higher as the cluster grows; one sound per frame however many joined.</summary>
public sealed class MarbleJoinFeedbackSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private GameFeedback? _feedback;

    public MarbleJoinFeedbackSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    [Inject]
    public void Inject(GameFeedback feedback) => _feedback = feedback;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Active.Added());

    protected override bool Filter(GameEntity entity) => entity.isActive && entity.isMarble;

    protected override void Execute(List<GameEntity> entities)
    {
        // The group already counts the newcomers: 3 marbles joining 5 give one call with 8, which
        // at the board's default settings sounds 7 semitones up.
        if (GameplayGuard.IsGameplay(_contexts.meta))
            _feedback?.MarbleJoined(_cluster.Count);
    }
}
