namespace Marbles.Ecs;

/// <summary>What an entity tells its context about its own changes.</summary>
internal interface IEntityHost
{
    void ComponentAdded(Entity entity, int index, IComponent component);

    void ComponentRemoved(Entity entity, int index, IComponent component);

    void ComponentReplaced(Entity entity, int index, IComponent previous, IComponent component);

    void DestroyRequested(Entity entity);

    void Released(Entity entity);

    int SlotCount { get; }
}
