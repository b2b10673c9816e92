/*
 * Checks what happens to an entity between creation and reuse. Most tests attach group observers
 * or extra holders first, destroy the entity, and then read what was recorded along with the
 * context's counters. The retain tests rest on one rule: a new entity already carries one hold,
 * owned by its context, so counts start at 1. Each test builds its own context, so nothing carries
 * over between them.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class EntityLifetimeTests
{
    [Fact]
    public void DestroyRemovesEveryComponentWhileObserversWatch()
    {
        var context = Create();
        var removed = new List<string>();
        var group = context.GetGroup(Matcher<TestEntity>.AnyOf(A, Value));
        // Each entry captures index name, remaining component count and enabled flag at the moment
        // of the event, because reading them after Destroy would only show the final state.
        group.OnEntityRemoved += (_, e, index, _) => removed.Add(Names[index] + ":" + e.GetComponentIndices().Length + ":" + e.IsEnabled);
        var entity = context.CreateEntity();
        entity.SetFlag(A);
        entity.SetValue(1);

        entity.Destroy();

        // The group loses the entity once its last matching component goes; by then it holds nothing and is disabled.
        Assert.Equal(["Value:0:False"], removed);
        Assert.Equal(0, context.Count);
        Assert.False(context.HasEntity(entity));
    }

    [Fact]
    public void DestroyRemovesComponentsBeyondTheFirstSixtyFour()
    {
        var context = new Context<TestEntity>(130, 0, null, () => new TestEntity());
        var removed = new List<int>();
        // These indices lie on both sides of the 64-component word boundary: 63 is the last of the
        // first word, 64 the first of the second, and 129 the highest that 130 components allow.
        foreach (var index in new[] { 0, 63, 64, 129 })
            context.GetGroup(Matcher<TestEntity>.AllOf(index)).OnEntityRemoved += (_, _, i, _) => removed.Add(i);
        var entity = context.CreateEntity();
        // Added in descending order, so the ascending removals asserted below cannot simply echo
        // the order of adding.
        foreach (var index in new[] { 129, 64, 63, 0 })
            entity.AddComponent(index, new FlagComponent());

        entity.Destroy();

        Assert.Equal([0, 63, 64, 129], removed);
        Assert.Equal(0, entity.ComponentCount);
    }

    [Fact]
    public void ADestroyedEntityNeverJoinsAGroupWhoseNoneOfItStopsHolding()
    {
        var context = Create();
        var group = context.GetGroup(Matcher<TestEntity>.AllOf(C).NoneOf(A));
        var added = 0;
        group.OnEntityAdded += (_, _, _, _) => added++;
        var entity = context.CreateEntity();
        // A must come before C: with C alone the entity would match and join at once. On destroy,
        // A may go while C is still held, and that brief match must not raise an added event.
        entity.SetFlag(A);
        entity.SetFlag(C);

        entity.Destroy();

        Assert.Equal(0, added);
        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void ADestroyedEntityIsReusedOnlyOnceEveryHolderReleasedIt()
    {
        var context = Create();
        var entity = context.CreateEntity();
        var holder = new object();
        entity.Retain(holder);

        entity.Destroy();

        // The extra holder keeps the destroyed entity out of reuse, so the next CreateEntity has
        // to build another one.
        Assert.Equal(1, context.RetainedEntitiesCount);
        Assert.NotSame(entity, context.CreateEntity());
        entity.Release(holder);
        Assert.Equal(0, context.RetainedEntitiesCount);
        var reused = context.CreateEntity();
        Assert.Same(entity, reused);
        Assert.True(reused.IsEnabled);
        // Indices count creations, not objects: the first entity had 0, the one made while it was
        // retained had 1, so its second life gets 2.
        Assert.Equal(2, reused.CreationIndex);
        Assert.Empty(reused.GetComponentIndices());
    }

    [Fact]
    public void SafeCountingRejectsASecondRetainAndAReleaseByANonOwner()
    {
        var entity = Create().CreateEntity();
        var owner = new object();
        entity.Retain(owner);

        Assert.Throws<EntityRetainException>(() => entity.Retain(owner));
        Assert.Throws<EntityRetainException>(() => entity.Release(new object()));
        Assert.True(entity.IsRetainedBy(owner));
        // One hold from the context plus one from the owner; the two rejected calls left the count
        // alone.
        Assert.Equal(2, entity.RetainCount);
    }

    [Fact]
    public void UnsafeCountingOnlyCounts()
    {
        var entity = Create(safe: false).CreateEntity();
        var owner = new object();

        entity.Retain(owner);
        entity.Retain(owner);
        entity.Release(new object());

        // 1 from the context, plus 2 retains, minus 1 release by a stranger, gives 2.
        Assert.Equal(2, entity.RetainCount);
    }

    [Fact]
    public void ReleasingTheLastHoldOfALiveEntityIsAnError()
    {
        var context = Create();
        var entity = context.CreateEntity();

        // The context owns the only hold here, so this release would bring a living entity to
        // zero; only Destroy may end that hold.
        Assert.Throws<EntityRetainException>(() => entity.Release(context));
    }
}
