/*
 * Clears the active flag of entities whose joint was removed, as JointBreakBehaviour does once its
 * delay is over.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>A marble that lost its joint leaves the cluster.</summary>
public sealed class BreakJointSystem : ReactiveSystem<GameEntity>
{
    public BreakJointSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Joint.Removed());

    /// <summary>
    /// An entity that has a joint again by the time this runs stays active.
    /// </summary>
    protected override bool Filter(GameEntity entity) => !entity.hasJoint;

    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
            entities[i].isActive = false;
    }
}
