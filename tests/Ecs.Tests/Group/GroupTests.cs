/*
 * Checks that groups stay in step with their entities as components come and go. The usual path is
 * to get a group from a context, change flags or values on entities, and then compare the group's
 * membership or the events it raised. Some groups are requested before the entities exist and some
 * after, since both the first fill and the later updates must be right. Wide contexts repeat the
 * matching checks past the first 64 components.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class GroupTests
{
    [Fact]
    public void AGroupIsCachedPerMatcherAndStartsWithTheEntitiesThatAlreadyMatch()
    {
        var context = Create();
        var early = context.CreateEntity();
        early.SetFlag(A);

        var group = context.GetGroup(AllOf(A));

        // Repeating A changes nothing about the set, so this matcher equals the first and finds
        // the cached group.
        Assert.Same(group, context.GetGroup(Matcher<TestEntity>.AllOf(A, A)));
        Assert.True(group.ContainsEntity(early));
        Assert.Equal(1, group.Count);
    }

    [Fact]
    public void SwapRemoveKeepsEveryOtherMemberFindable()
    {
        var context = Create();
        var group = context.GetGroup(AllOf(A));
        var entities = new List<TestEntity>();
        for (var i = 0; i < 5; i++)
        {
            var entity = context.CreateEntity();
            entity.SetFlag(A);
            entities.Add(entity);
        }

        // Removes from the middle, the front and the end. If the last member fills each gap, 0 1 2
        // 3 4 becomes 0 4 2 3, then 3 4 2, then 2 4, so a moved member whose position was not
        // updated would show up here.
        entities[1].RemoveComponent(A);
        entities[0].Destroy();
        entities[3].RemoveComponent(A);

        Assert.Equal(2, group.Count);
        // Sorted by creation index because removal does not keep the members in order.
        Assert.Equal([entities[2], entities[4]], group.GetEntities().OrderBy(e => e.CreationIndex));
        Assert.False(group.ContainsEntity(entities[1]));
        // Entity 4 is one that swapping would have moved, so removing it proves that it can still
        // be found.
        entities[4].RemoveComponent(A);
        Assert.Equal([entities[2]], group.GetEntities());
    }

    [Theory]
    [InlineData(new[] { A }, true)]
    [InlineData(new[] { A, B }, false)]
    [InlineData(new[] { A, C }, true)]
    [InlineData(new[] { A, B, C }, false)]
    [InlineData(new[] { Value }, false)]
    public void CompoundMatchersFollowAllOfAnyOfAndNoneOf(int[] held, bool expected)
    {
        // The same roles below, across and above the first 64 components an entity keeps in one word.
        foreach (var offset in new[] { 0, 62, 66 })
        {
            // With offset 62, A and B are at 62 and 63 and C is at 64, so one matcher spans both
            // words. With offset 66, Value lands on 69, the last index of 70.
            var context = Wide(70);
            // A is in both AllOf and AnyOf, so holding A alone satisfies both; adding C changes
            // nothing, and adding B always excludes the entity.
            var matcher = Matcher<TestEntity>.AllOf(A + offset).WithAnyOf(A + offset, C + offset).NoneOf(B + offset);
            var group = context.GetGroup(matcher);
            var entity = context.CreateEntity();

            foreach (var index in held)
                entity.AddFlag(index + offset);

            Assert.Equal(expected, group.ContainsEntity(entity));
            Assert.Equal(expected, matcher.Matches(entity));
            foreach (var index in held)
                entity.RemoveComponent(index + offset);
            Assert.False(group.ContainsEntity(entity));
            Assert.Equal(0, entity.ComponentCount);
        }
    }

    [Fact]
    public void TheSingleEntityIsNoneOneOrAnError()
    {
        var context = Create();
        var group = context.GetGroup(AllOf(A));
        // An empty group gives null rather than an error; only a second member makes the call
        // throw.
        Assert.Null(group.GetSingleEntity());
        var one = context.CreateEntity();
        one.SetFlag(A);
        Assert.Same(one, group.GetSingleEntity());

        context.CreateEntity().SetFlag(A);

        var error = Assert.Throws<GroupSingleEntityException>(() => group.GetSingleEntity());
        Assert.Contains("Group(AllOf(A))", error.Message);
        Assert.Contains("2 entities", error.Message);
    }

    [Fact]
    public void ReplacingAWatchedComponentRaisesUpdatedWithBothRecords()
    {
        var context = Create();
        var group = context.GetGroup(AllOf(Value));
        var seen = new List<(int, int)>();
        group.OnEntityUpdated += (_, _, _, previous, component) =>
            seen.Add((((ValueComponent)previous).Value, ((ValueComponent)component).Value));
        var entity = context.CreateEntity();
        // The first SetValue adds the component and raises no update, so only the change from 1 to
        // 2 is seen.
        entity.SetValue(1);

        entity.SetValue(2);

        Assert.Equal([(1, 2)], seen);
    }

    [Fact]
    public void ObserversSeeEveryGroupAlreadyUpToDate()
    {
        var context = Create();
        var first = context.GetGroup(AllOf(A));
        // The NoneOf makes this a different matcher and so a separate group. It is requested after
        // the first one, so it would lag behind if events were raised before all groups were
        // updated.
        var second = context.GetGroup(Matcher<TestEntity>.AllOf(A, A, A).NoneOf(C));
        var seen = new List<bool>();
        first.OnEntityAdded += (_, e, _, _) => seen.Add(second.ContainsEntity(e));

        context.CreateEntity().SetFlag(A);

        Assert.Equal([true], seen);
    }

    [Fact]
    public void ChangingTheGroupWhileIteratingItDirectlyIsAnError()
    {
        var context = Create();
        var group = context.GetGroup(AllOf(A));
        for (var i = 0; i < 3; i++)
            context.CreateEntity().SetFlag(A);

        // Removing A takes the entity out of the group being enumerated, which invalidates the
        // enumerator.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var entity in group)
                entity.RemoveComponent(A);
        });

        // The buffer is a copy, so the group may shrink while the loop walks it.
        var buffer = new List<TestEntity>();
        foreach (var entity in group.GetEntities(buffer))
            entity.RemoveComponent(A);
        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void ABufferCopiedFromAGroupGrowingByOneReallocatesOnlyNowAndThen()
    {
        var context = Create();
        var group = context.GetGroup(AllOf(A));
        var buffer = new List<TestEntity>();
        var growths = 0;
        for (var i = 0; i < 150; i++)
        {
            context.CreateEntity().SetFlag(A);
            var capacity = buffer.Capacity;
            group.GetEntities(buffer);
            if (buffer.Capacity != capacity)
                growths++;
        }

        Assert.Equal(150, buffer.Count);
        // Doubling from 4 reaches 256 in seven steps (4, 8, 16, 32, 64, 128, 256), within the
        // limit of 9. Sizing the buffer exactly each time would reallocate on all 150 rounds.
        Assert.InRange(growths, 1, 9);
    }
}
