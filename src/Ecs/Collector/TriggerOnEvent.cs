namespace Marbles.Ecs;

/// <summary>A matcher and the group event a collector gathers on it.</summary>
public readonly record struct TriggerOnEvent<TEntity>(IMatcher<TEntity> Matcher, GroupEvent GroupEvent)
    where TEntity : Entity;
