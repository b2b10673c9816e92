using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// A marble leaving the cluster: taken by a blade (its object was switched off), or shaken off (its spring is
/// gone); a puff where each went, one sound for all of a frame. A marble that still has its spring left the
/// cluster by landing on a score pad, which has its own feedback.
/// </summary>
public sealed class MarbleLeftFeedbackSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private GameFeedback? _feedback;

    public MarbleLeftFeedbackSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(GameFeedback feedback) => _feedback = feedback;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Active.Removed());

    protected override bool Filter(GameEntity entity) => !entity.isActive && entity.isMarble && entity.hasSceneObject;

    protected override void Execute(List<GameEntity> entities)
    {
        if (_feedback is not { } feedback || !GameplayGuard.IsGameplay(_contexts.meta))
            return;
        var killed = false;
        var lost = false;
        for (var i = 0; i < entities.Count; i++)
        {
            var marble = entities[i];
            var taken = !marble.sceneObject.instance.ActiveSelf;
            if (!taken && marble.hasJoint)
                continue;
            killed |= taken;
            lost |= !taken;
            feedback.Puff(marble.hasPosition ? marble.position.value : marble.sceneObject.instance.Transform.Position);
        }
        if (killed)
            feedback.MarblesKilled();
        if (lost)
            feedback.MarblesLost();
    }
}
