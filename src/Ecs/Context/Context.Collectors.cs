namespace Marbles.Ecs;

public partial class Context<TEntity>
{
    /// <summary>A collector gathering entities that gain the matched components or have them replaced.</summary>
    public Collector<TEntity> CreateCollector(IMatcher<TEntity> matcher) => CreateCollector(matcher.Added());

    /// <summary>A collector over several triggers.</summary>
    public Collector<TEntity> CreateCollector(params TriggerOnEvent<TEntity>[] triggers)
    {
        var groups = new Group<TEntity>[triggers.Length];
        var groupEvents = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            groups[i] = GetGroup(triggers[i].Matcher);
            groupEvents[i] = triggers[i].GroupEvent;
        }

        return new Collector<TEntity>(groups, groupEvents);
    }
}
