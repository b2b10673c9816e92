namespace Marbles.Ecs;

/// <summary>An entity of a context was created or is being destroyed.</summary>
public delegate void ContextEntityChanged<TEntity>(Context<TEntity> context, TEntity entity)
    where TEntity : Entity;

/// <summary>A context created a group.</summary>
public delegate void ContextGroupChanged<TEntity>(Context<TEntity> context, Group<TEntity> group)
    where TEntity : Entity;
