/*
 * Covers what an entity does with its components: adding, replacing, removing and reading them,
 * the errors raised on misuse, and where the records go afterwards. Records with data return to
 * the context's pool for their component index and are handed out again, so several tests compare
 * references rather than values. Flags work differently: entities of one context share a single
 * record, which stays out of the pool. Expected texts name Entity_0 because each test makes its
 * entity first in a new context.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class EntityComponentTests
{
    [Fact]
    public void HoldsComponentsByIndexAndListsThemInIndexOrder()
    {
        var entity = Create().CreateEntity();
        entity.SetValue(3);
        entity.SetFlag(A);

        Assert.True(entity.HasComponent(A));
        Assert.False(entity.HasComponent(B));
        Assert.True(entity.HasComponents([A, Value]));
        Assert.False(entity.HasComponents([A, B]));
        Assert.True(entity.HasAnyComponent([B, Value]));
        // Value was set before A, so this order comes from the component indices and not from the
        // order of adding.
        Assert.Equal([A, Value], entity.GetComponentIndices());
        Assert.Equal(3, entity.GetValue());
        Assert.Equal("Entity_0(A, Value)", entity.ToString());
    }

    /// <summary>
    /// Each row holds a label, the misuse and the expected reason. The entity is described as it
    /// stands when the call fails: in the first row the first SetFlag has succeeded, hence
    /// Entity_0(A), while the others show empty brackets.
    /// </summary>
    public static TheoryData<string, Action<TestEntity>, string> Misuses => new()
    {
        { "add twice", e => { e.SetFlag(A); e.SetFlag(A); }, "Cannot add component 'A' to Entity_0(A)!" },
        { "remove absent", e => e.RemoveComponent(B), "Cannot remove component 'B' from Entity_0()!" },
        { "get absent", e => e.GetComponent(Value), "Cannot get component 'Value' from Entity_0()!" },
        { "a record as a flag", e => e.AddFlag(Value), "Cannot add 'Value' to Entity_0() as a flag!" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisusesRaiseAnErrorNamingTheComponentAndTheEntity(string _, Action<TestEntity> misuse, string reason)
    {
        var entity = Create().CreateEntity();

        var error = Assert.Throws<EntityComponentException>(() => misuse(entity));

        Assert.Equal(reason, error.Reason);
        Assert.NotNull(error.Hint);
        // The message is the reason, a line break and then further text, so the reason alone can
        // be compared exactly.
        Assert.StartsWith(reason + "\n", error.Message);
    }

    [Fact]
    public void ADestroyedEntityRefusesEveryChange()
    {
        var entity = Create().CreateEntity();
        entity.Destroy();

        Assert.Throws<EntityDestroyedException>(() => entity.SetFlag(A));
        Assert.Throws<EntityDestroyedException>(() => entity.SetValue(1));
        Assert.Throws<EntityDestroyedException>(() => entity.RemoveComponent(A));
        // Destroying twice counts as a change too and is refused like the others.
        Assert.Throws<EntityDestroyedException>(() => entity.Destroy());
    }

    [Fact]
    public void ReplaceAddsWhenAbsentAndRecyclesThePreviousRecord()
    {
        var context = Create();
        var entity = context.CreateEntity();
        entity.SetValue(1);
        var first = entity.GetComponent(Value);

        entity.SetValue(2);

        Assert.Equal(2, entity.GetValue());
        // The record holding 1 went to the pool when the one holding 2 took its place.
        Assert.Equal(1, context.ComponentPools[Value].Count);
        Assert.Same(first, context.ComponentPools[Value].Peek());
        entity.SetValue(3);
        // The third value is written into the first record again, so repeated replacing alternates
        // between two records.
        Assert.Same(first, entity.GetComponent(Value));
    }

    [Fact]
    public void RemovedRecordsGoBackToThePoolOfTheirIndex()
    {
        var context = Create();
        var entity = context.CreateEntity();
        entity.SetValue(7);
        var record = entity.GetComponent(Value);

        entity.RemoveComponent(Value);
        var other = context.CreateEntity();

        // Another entity of the same context gets the removed record, because the pool belongs to
        // the context and not to the entity. Creating the component takes it out, leaving the pool
        // empty.
        Assert.Same(record, other.CreateComponent<ValueComponent>(Value));
        Assert.Equal(0, context.ComponentPools[Value].Count);
    }

    [Fact]
    public void ReplacingWithNullRemovesAndOnAnAbsentComponentDoesNothing()
    {
        var entity = Create().CreateEntity();
        // A is absent at this point, so the call must pass without an error, unlike
        // RemoveComponent.
        entity.ReplaceComponent(A, null);
        entity.SetFlag(A);

        entity.ReplaceComponent(A, null);

        Assert.False(entity.HasComponent(A));
    }

    [Fact]
    public void AFlagSharesItsContextsOneRecordAndTradesPlacesWithARecordOfItsOwn()
    {
        var context = Create();
        var shared = context.ComponentPools[A].SharedRecord!;
        var own = new FlagComponent();
        var group = context.GetGroup(AllOf(A));
        var seen = new List<string>();
        group.OnEntityAdded += (_, _, _, record) => seen.Add("added " + Name(record));
        group.OnEntityRemoved += (_, _, _, record) => seen.Add("removed " + Name(record));
        group.OnEntityUpdated += (_, _, _, previous, record) => seen.Add("updated " + Name(previous) + " to " + Name(record));
        // Flag records carry nothing to tell them apart here, so they are named by reference.
        // "other" would reveal a record that is neither of the two expected.
        string Name(IComponent record) => ReferenceEquals(record, shared) ? "shared" : ReferenceEquals(record, own) ? "own" : "other";
        var entity = context.CreateEntity();
        var other = context.CreateEntity();

        entity.AddFlag(A);
        other.AddFlag(A);
        Assert.Same(shared, entity.GetComponent(A));
        Assert.Same(shared, other.GetComponent(A));
        Assert.Equal([shared], entity.GetComponents());
        Assert.Equal("Entity_0(A)", entity.ToString());
        // Replacing the shared record with itself still raises an update, seen below as "updated
        // shared to shared".
        entity.ReplaceComponent(A, shared);
        entity.ReplaceComponent(A, own);
        Assert.Same(own, entity.GetComponent(A));
        entity.ReplaceComponent(A, shared);
        Assert.Same(shared, entity.GetComponent(A));
        entity.RemoveComponent(A);
        Assert.False(entity.HasComponent(A));
        Assert.Throws<EntityComponentException>(() => entity.GetComponent(A));
        // Destroying an entity that still has its flag raises the removal event as well, which
        // gives the last "removed shared".
        other.Destroy();

        Assert.Equal(
            ["added shared", "added shared", "updated shared to shared", "updated shared to own", "updated own to shared",
                "removed shared", "removed shared"], seen);
        // Neither the shared record nor the entity's own one ends up in the pool after being
        // replaced or removed.
        Assert.Equal(0, context.ComponentPools[A].Count);
        var recycled = context.CreateEntity();
        // An entity made after the destruction must not carry over the flag, although the shared
        // record itself lives on.
        Assert.False(recycled.HasComponent(A));
        recycled.AddFlag(A);
        Assert.Same(shared, recycled.GetComponent(A));
    }
}
