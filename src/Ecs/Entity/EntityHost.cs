namespace Marbles.Ecs;

/// <summary>
/// What an entity tells its context about its own changes: the base of every context. A class rather than an
/// interface, so that each change is one virtual call however many kinds of context the calling code meets.
/// </summary>
public abstract class EntityHost
{
    private protected EntityHost()
    {
    }

    internal abstract int SlotCount { get; }

    internal abstract void ComponentAdded(Entity entity, int index, IComponent component);

    internal abstract void ComponentRemoved(Entity entity, int index, IComponent component);

    internal abstract void ComponentReplaced(Entity entity, int index, IComponent previous, IComponent component);

    internal abstract void DestroyRequested(Entity entity);

    internal abstract void Released(Entity entity);
}
