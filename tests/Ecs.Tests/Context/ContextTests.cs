/*
 * Exercises the context as owner of entities, component pools and entity indices: resetting it,
 * reserving spares ahead of use, taking snapshots of its entities and looking up indices by name.
 * Destroyed entities become reusable only once nothing retains them, so the tests tell live,
 * retained and reusable counts apart. Exact pool counts matter here, because each test starts from
 * a fresh context with nothing spare.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class ContextTests
{
    [Fact]
    public void ResetDestroysEveryEntityAndRestartsCreationIndices()
    {
        var context = Create();
        for (var i = 0; i < 5; i++)
            context.CreateEntity().SetFlag(A);
        var group = context.GetGroup(AllOf(A));

        context.Reset();

        Assert.Equal(0, context.Count);
        Assert.Equal(0, group.Count);
        // The five entities took indices 0 to 4, so without a restart this one would get 5.
        Assert.Equal(0, context.CreateEntity().CreationIndex);
    }

    [Fact]
    public void ResetWithEntitiesStillHeldByACollectorSucceedsAndRecyclesThemWhenReleased()
    {
        var context = Create();
        // Resetting destroys the entity, which removes A; that event makes this collector gather
        // and retain it in the middle of the reset.
        var collector = context.CreateCollector(AllOf(A).Removed());
        context.CreateEntity().SetFlag(A);

        context.Reset();

        Assert.Equal(1, collector.Count);
        Assert.Equal(1, context.RetainedEntitiesCount);
        collector.ClearCollectedEntities();
        // The destroyed entity waits among the retained ones until the collector releases it, and
        // only then can be reused.
        Assert.Equal(1, context.ReusableEntitiesCount);
    }

    [Fact]
    public void ReserveMakesSpareEntitiesAndRecordsThatPlayThenTakes()
    {
        var context = Create();
        var group = context.GetGroup(AllOf(Value));
        var live = context.CreateEntity();
        live.SetValue(1);

        context.Reserve(8);

        // The live entity counts towards the 8, leaving 7 spares to make. Records are counted
        // differently: the pool itself holds 8, besides the one in use.
        Assert.Equal(7, context.ReusableEntitiesCount);
        Assert.Equal(8, context.ComponentPools[Value].Count);
        Assert.Equal(0, context.ComponentPools[A].Count); // a flag shares one record: no spares
        // Peek leaves the record in the pool, so the next SetValue must take this very one.
        var spare = context.ComponentPools[Value].Peek();
        var entity = context.CreateEntity();
        entity.SetValue(2);
        Assert.Equal(6, context.ReusableEntitiesCount);
        Assert.Same(spare, entity.GetComponent(Value));
        Assert.Equal(2, group.Count);

        // Only what is short grows: two live and six spare entities fill the room; the spare records are topped up.
        context.Reserve(8);
        Assert.Equal(6, context.ReusableEntitiesCount);
        // Entity 2 took one record and left 7, so the second call adds a single one.
        Assert.Equal(8, context.ComponentPools[Value].Count);
    }

    [Fact]
    public void ReserveBuffersGrowsTheReusedListsOfNestedSystems()
    {
        var context = Create();
        var spy = new SpyReactiveSystem(context, _ => true);
        // The spy sits one level down, so the call has to be passed on by the inner Systems to
        // reach it.
        var systems = new Systems().Add(new Systems().Add(spy));

        systems.ReserveBuffers(64);

        // The buffer is private and found by its name as text: renaming the field breaks this test
        // at run time, not at compile time.
        var buffer = (List<TestEntity>)typeof(ReactiveSystem<TestEntity>)
            .GetField("_buffer", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(spy)!;
        Assert.True(buffer.Capacity >= 64);
    }

    [Fact]
    public void ALookupOfTheWrongSizeIsRejected()
    {
        // The context is told to expect 3 components, but its info lists one name and one type.
        var error = Assert.Throws<ContextException>(() =>
            new Context<TestEntity>(3, 0, new ContextInfo("Bad", ["A"], [typeof(FlagComponent)]), () => new TestEntity()));

        Assert.Contains("Bad", error.Message);
    }

    [Fact]
    public void GetEntitiesCopiesIntoTheBufferAndSnapshotsUntilAChange()
    {
        var context = Create();
        var first = context.CreateEntity();
        var snapshot = context.GetEntities();
        // With no change in between, the same snapshot object is handed out again; creating an
        // entity makes the next call build a new one.
        Assert.Same(snapshot, context.GetEntities());

        context.CreateEntity();

        Assert.NotSame(snapshot, context.GetEntities());
        // The list arrives with three entries and must be emptied first: 2 is the number of live
        // entities, where appending would give 5.
        Assert.Equal(2, context.GetEntities(new List<TestEntity> { first, first, first }).Count);
    }

    [Fact]
    public void EntityIndicesAreFoundByNameAndNamesAreUnique()
    {
        var context = Create();
        var index = new PrimaryEntityIndex<TestEntity, string>("Key", context.GetGroup(AllOf(Key)), (_, c) => ((KeyComponent)c).Key);
        context.AddEntityIndex(index);

        Assert.Same(index, context.GetEntityIndex("Key"));
        // Even the same instance is refused, since its name "Key" is already taken.
        Assert.Throws<EntityIndexException>(() => context.AddEntityIndex(index));
        Assert.Throws<EntityIndexException>(() => context.GetEntityIndex("Missing"));
    }
}
