using Marbles.Ecs;

namespace Zestra;

/// <summary>Reacts to one phase of trigger contacts, filtered by what the detector's and the trigger's entity are.</summary>
public abstract class TriggerReactiveSystem : ReactiveSystem<InputEntity>
{
    protected readonly Contexts _contexts;
    protected readonly CollisionEventType _eventType;

    protected TriggerReactiveSystem(Contexts contexts, CollisionEventType eventType)
        : base(contexts.input)
    {
        _contexts = contexts;
        _eventType = eventType;
    }

    protected abstract bool FilterDetectorEntity(GameEntity entity);

    protected abstract bool FilterTriggerEntity(GameEntity entity);

    protected abstract void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity);

    protected sealed override Collector<InputEntity> GetTrigger(Context<InputEntity> context) =>
        context.CreateCollector(InputMatcher.Trigger.Added());

    protected sealed override bool Filter(InputEntity entity)
    {
        if (!entity.hasTrigger)
            return false;
        var trigger = entity.trigger;
        // A side without an entity (not created yet, or gone) is never offered to the subclass.
        return trigger.eventType == _eventType
            && trigger.detectorEntity is not null
            && trigger.triggerEntity is not null
            && FilterDetectorEntity(trigger.detectorEntity)
            && FilterTriggerEntity(trigger.triggerEntity);
    }

    protected sealed override void Execute(List<InputEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var trigger = entity.trigger;
            Execute(entity, trigger.detectorEntity, trigger.triggerEntity);
        }
    }
}
