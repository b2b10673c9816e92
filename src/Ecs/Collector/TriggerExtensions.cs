namespace Marbles.Ecs;

/// <summary>Reads as <c>GameMatcher.Score.Added()</c> when declaring a reactive system's trigger.</summary>
public static class TriggerExtensions
{
    /// <summary>Gather entities that gain the matched components or have them replaced.</summary>
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Added);

    /// <summary>Gather entities that stop matching.</summary>
    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Removed);

    /// <summary>Gather entities on both.</summary>
    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.AddedOrRemoved);
}
