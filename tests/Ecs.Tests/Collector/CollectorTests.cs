/*
 * Checks which group events make a collector gather an entity and how long it then holds on to it.
 * Each test builds its own context and creates the collector before changing any entity, so the
 * changes reach it as events. Gathered entities stay retained until the collector is cleared or
 * deactivated, which is why the tests look at retain state as well as counts.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class CollectorTests
{
    [Fact]
    public void GathersEachEntityOnceInOrderAndRetainsIt()
    {
        var context = Create();
        var collector = context.CreateCollector(AllOf(Value));
        var first = context.CreateEntity();
        var second = context.CreateEntity();

        second.SetValue(1);
        first.SetValue(1);
        second.SetValue(2);
        second.SetValue(3);

        // The list follows first changes: second was set first, and its later values 2 and 3 add
        // no further entries.
        Assert.Equal([second, first], collector.CollectedEntities.ToArray());
        Assert.True(first.IsRetainedBy(collector));
        collector.ClearCollectedEntities();
        Assert.Equal(0, collector.Count);
        Assert.False(first.IsRetainedBy(collector));
        first.SetValue(4);
        Assert.Equal([first], collector.CollectedEntities.ToArray());
    }

    [Theory]
    [InlineData(GroupEvent.Added, new[] { "add", "replace" })]
    [InlineData(GroupEvent.Removed, new[] { "remove" })]
    [InlineData(GroupEvent.AddedOrRemoved, new[] { "add", "replace", "remove" })]
    public void GathersOnlyOnItsEvents(GroupEvent groupEvent, string[] expected)
    {
        var context = Create();
        var collector = context.CreateCollector(new TriggerOnEvent<TestEntity>(AllOf(Value), groupEvent));
        var entity = context.CreateEntity();
        var gathered = new List<string>();
        void Step(string name, Action change)
        {
            change();
            if (collector.Count > 0)
                gathered.Add(name);
            // Without clearing, the entity gathered by "add" would still be counted after
            // "remove", and the Removed and Added cases could not be told apart.
            collector.ClearCollectedEntities();
        }

        Step("add", () => entity.SetValue(1));
        Step("replace", () => entity.SetValue(2));
        Step("remove", () => entity.RemoveComponent(Value));

        Assert.Equal(expected, gathered);
    }

    [Fact]
    public void ADeactivatedCollectorReleasesWhatItHeldAndGathersNothing()
    {
        var context = Create();
        var collector = context.CreateCollector(AllOf(A));
        var entity = context.CreateEntity();
        entity.SetFlag(A);

        collector.Deactivate();
        context.CreateEntity().SetFlag(A);

        Assert.Equal(0, collector.Count);
        // A live entity that no collector holds still counts one retain, so 1 here means the
        // collector let go.
        Assert.Equal(1, entity.RetainCount);
        collector.Activate();
        context.CreateEntity().SetFlag(A);
        // Only the entity flagged after Activate counts; the one flagged while the collector was
        // off is not caught up on.
        Assert.Equal(1, collector.Count);
    }

    [Fact]
    public void CollectsAcrossSeveralTriggers()
    {
        var context = Create();
        var collector = context.CreateCollector(AllOf(A).Added(), AllOf(B).Removed());
        var entity = context.CreateEntity();
        entity.SetFlag(B);
        // Adding B matches neither trigger: one waits for A to be added, the other for B to be
        // removed.
        Assert.Equal(0, collector.Count);

        entity.RemoveComponent(B);
        entity.SetFlag(A);

        // Both changes fired a trigger, yet the entity is listed once.
        Assert.Equal([entity], collector.CollectedEntities.ToArray());
    }
}
