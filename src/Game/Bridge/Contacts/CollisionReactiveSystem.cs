using Marbles.Ecs;

namespace Zestra;

/// <summary>Reacts to one phase of collision contacts, filtered by what the detector's and the other entity are.</summary>
public abstract class CollisionReactiveSystem : ReactiveSystem<InputEntity>
{
    protected readonly Contexts _contexts;
    protected readonly CollisionEventType _eventType;

    protected CollisionReactiveSystem(Contexts contexts, CollisionEventType eventType)
        : base(contexts.input)
    {
        _contexts = contexts;
        _eventType = eventType;
    }

    protected abstract bool FilterDetectorEntity(GameEntity entity);

    protected abstract bool FilterColliderEntity(GameEntity entity);

    protected abstract void Execute(InputEntity collisionDataEntity, GameEntity detectorEntity, GameEntity colliderEntity);

    protected sealed override Collector<InputEntity> GetTrigger(Context<InputEntity> context) =>
        context.CreateCollector(InputMatcher.Collision.Added());

    protected sealed override bool Filter(InputEntity entity)
    {
        if (!entity.hasCollision)
            return false;
        var collision = entity.collision;
        // A side without an entity (not created yet, or gone) is never offered to the subclass.
        return collision.eventType == _eventType
            && collision.detectorEntity is not null
            && collision.colliderEntity is not null
            && FilterDetectorEntity(collision.detectorEntity)
            && FilterColliderEntity(collision.colliderEntity);
    }

    protected sealed override void Execute(List<InputEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var collision = entity.collision;
            Execute(entity, collision.detectorEntity, collision.colliderEntity);
        }
    }
}
