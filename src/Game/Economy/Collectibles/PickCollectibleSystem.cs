using Marbles.Ecs;

namespace Zestra;

/// <summary>A pickup touched by the ball or a cluster marble during a round is collected (either side of the contact).</summary>
public sealed class PickCollectibleSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;

    public PickCollectibleSystem(Contexts contexts)
        : base(contexts.input)
    {
        _contexts = contexts;
    }

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) => context.CreateCollector(InputMatcher.Trigger.Added());

    protected override bool Filter(InputEntity entity) =>
        entity.hasTrigger
        && entity.trigger.eventType == CollisionEventType.Enter
        && entity.trigger.triggerEntity is not null
        && entity.trigger.detectorEntity is not null;

    protected override void Execute(List<InputEntity> entities)
    {
        // Only the round counts: a ball rolling on after the result must not take what the round can no longer bank.
        if (!GameplayGuard.IsGameplay(_contexts.meta))
            return;
        for (var i = 0; i < entities.Count; i++)
        {
            var trigger = entities[i].trigger;
            if (trigger.triggerEntity.isCollectible)
                trigger.triggerEntity.isCollected = true;
            if (trigger.detectorEntity.isCollectible)
                trigger.detectorEntity.isCollected = true;
        }
    }
}
