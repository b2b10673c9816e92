namespace Marbles.Ecs;

/// <summary>An entity entered or left a group because of the component at <paramref name="index"/>.</summary>
public delegate void GroupChanged<TEntity>(Group<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : Entity;

/// <summary>A member's watched component was replaced.</summary>
public delegate void GroupUpdated<TEntity>(Group<TEntity> group, TEntity entity, int index, IComponent previous, IComponent component)
    where TEntity : Entity;
