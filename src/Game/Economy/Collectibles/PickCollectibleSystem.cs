/*
 * Turns contact events into collected marks: an Enter event between two known entities sets
 * isCollected on whichever of them is collectible. That mark is what
 * SaveCollectedCollectibleSystem and AddRoundResourceSystem react to.
 */
using Marbles.Ecs;

namespace Zestra;

/// <summary>A pickup that a contact begins with is collected, whichever side of the contact it is on.</summary>
public sealed class PickCollectibleSystem : ReactiveSystem<InputEntity>
{
    public PickCollectibleSystem(Contexts contexts)
        : base(contexts.input)
    {
    }

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) => context.CreateCollector(InputMatcher.Trigger.Added());

    /// <summary>
    /// Execute reads both entities without checking them, so the null tests here must stay.
    /// </summary>
    protected override bool Filter(InputEntity entity) =>
        entity.hasTrigger
        && entity.trigger.eventType == CollisionEventType.Enter
        && entity.trigger.triggerEntity is not null
        && entity.trigger.detectorEntity is not null;

    protected override void Execute(List<InputEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var trigger = entities[i].trigger;
            if (trigger.triggerEntity.isCollectible)
                trigger.triggerEntity.isCollected = true;
            // Not an else: when two collectibles touch, both are taken.
            if (trigger.detectorEntity.isCollectible)
                trigger.detectorEntity.isCollected = true;
        }
    }
}
