/*
 * Checks that a primary index, which maps a key to at most one entity, follows its group.
 * CreateIndexed ties an index to the group of entities holding Key, and SetKey changes the key
 * through the entity, so the index learns of changes only through that group. Lookups then show
 * which entity, if any, owns a key.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class PrimaryEntityIndexTests
{
    private static (Context<TestEntity>, PrimaryEntityIndex<TestEntity, string>) CreateIndexed()
    {
        var context = Create();
        var index = new PrimaryEntityIndex<TestEntity, string>("Key", context.GetGroup(AllOf(Key)), (_, c) => ((KeyComponent)c).Key);
        return (context, index);
    }

    private static void SetKey(TestEntity entity, string key)
    {
        var component = entity.CreateComponent<KeyComponent>(Key);
        component.Key = key;
        entity.ReplaceComponent(Key, component);
    }

    [Fact]
    public void TheIndexFollowsAddReplaceRemoveAndDestroy()
    {
        var (context, index) = CreateIndexed();
        var entity = context.CreateEntity();

        SetKey(entity, "a");
        Assert.Same(entity, index.GetEntity("a"));
        // Replacing the key has to drop the old entry as well as add the new one, or "a" would
        // still find the entity.
        SetKey(entity, "b");
        Assert.Null(index.GetEntity("a"));
        Assert.Same(entity, index.GetEntity("b"));
        entity.RemoveComponent(Key);
        Assert.Null(index.GetEntity("b"));
        SetKey(entity, "c");
        entity.Destroy();
        Assert.Null(index.GetEntity("c"));
        Assert.Equal(0, index.Count);
    }

    [Fact]
    public void ASecondEntityWithTheSameKeyIsRejectedAndTheFirstKeepsIt()
    {
        var (context, index) = CreateIndexed();
        var first = context.CreateEntity();
        SetKey(first, "a");
        var second = context.CreateEntity();

        var error = Assert.Throws<EntityIndexException>(() => SetKey(second, "a"));
        // The rejected entity leaves while holding the same key "a"; its removal must not take
        // away the first entity's entry.
        second.Destroy();

        Assert.Contains("'a'", error.Message);
        Assert.Same(first, index.GetEntity("a"));
    }

    [Fact]
    public void ActivationIndexesEntitiesThatAlreadyHoldTheKey()
    {
        var (context, index) = CreateIndexed();
        var entity = context.CreateEntity();
        // Switched off before the key is set, so the index misses the change and can find the
        // entity only by reading the group again on Activate.
        index.Deactivate();
        SetKey(entity, "a");
        Assert.Null(index.GetEntity("a"));

        index.Activate();

        Assert.Same(entity, index.GetEntity("a"));
    }
}
