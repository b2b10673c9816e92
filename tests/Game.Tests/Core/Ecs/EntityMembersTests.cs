/*
 * Exercises the members entities offer for their components: flag properties, Add and Remove
 * methods, and lookups by a component's value. Each test builds its own Contexts, acts on a few
 * entities and then checks what is visible outside the member itself, such as collectors, record
 * pools, index lookups or exceptions. The rules covered include that writes changing nothing stay
 * silent, that records are shared or reused, and that an index follows its entity's lifetime.
 */
using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Physics;
using Zestra;

namespace Marbles.Game.Tests;

public class EntityMembersTests
{
    [Fact]
    public void FlagWritesThatChangeNothingRaiseNoEvent()
    {
        var game = new Contexts().game;
        var collector = game.CreateCollector(GameMatcher.Active.AddedOrRemoved());
        var entity = game.CreateEntity();
        // A new entity has no Active component, so writing false has nothing to remove and the
        // collector, which watches both adding and removing, must stay empty.
        entity.isActive = false;
        Assert.Equal(0, collector.Count);
        entity.isActive = true;
        // The first true is a real change and was collected; clearing it means a count above zero
        // at the end could only come from the repeated write.
        collector.ClearCollectedEntities();

        entity.isActive = true;

        Assert.Equal(0, collector.Count);
        Assert.True(entity.isActive);
    }

    [Fact]
    public void FlagsShareOneRecordAndKeepNoSpares()
    {
        var game = new Contexts().game;
        var a = game.CreateEntity();
        var b = game.CreateEntity();
        a.isMarble = true;
        b.isMarble = true;
        var shared = a.GetComponent(GameComponentsLookup.Marble);
        Assert.Same(shared, b.GetComponent(GameComponentsLookup.Marble));

        a.isMarble = false;
        // The pool stays empty because a removed flag record is still the one other entities hold;
        // here b keeps using it.
        Assert.Equal(0, game.ComponentPools[GameComponentsLookup.Marble].Count);
        a.isMarble = true;

        Assert.Same(shared, a.GetComponent(GameComponentsLookup.Marble));
    }

    [Fact]
    public void DataMembersWriteEveryFieldAndReuseRecords()
    {
        var input = new Contexts().input;
        // The detector comes from a different Contexts, since the trigger only needs some game
        // entity as a value.
        var detector = new Contexts().game.CreateEntity();
        var entity = input.CreateEntity();

        entity.AddTrigger(detector, detector, CollisionEventType.Enter);
        var record = entity.trigger;
        entity.RemoveTrigger();
        entity.AddTrigger(detector, detector, CollisionEventType.Exit);

        // A removed data record is handed out again by the next add, so code that keeps a
        // reference past the removal sees it change, here from Enter to Exit. That is also why an
        // add has to write every field.
        Assert.Same(record, entity.trigger);
        Assert.Equal(CollisionEventType.Exit, entity.trigger.eventType);
        // Add is strict: it throws while the component is present. Remove and the trigger getter
        // below throw while it is absent, so callers test hasTrigger first.
        Assert.Throws<EntityComponentException>(() => entity.AddTrigger(detector, detector, CollisionEventType.Stay));
        entity.RemoveTrigger();
        Assert.False(entity.hasTrigger);
        Assert.Throws<EntityComponentException>(entity.RemoveTrigger);
        Assert.Throws<EntityComponentException>(() => entity.trigger);
    }

    [Fact]
    public void TheTwoMetaFlagsUseTheFlagPrefix()
    {
        var entity = new Contexts().meta.CreateEntity();

        entity.flagCloudSaveSyncCompleted = true;
        entity.flagSaveRequest = true;

        Assert.True(entity.HasComponent(MetaComponentsLookup.CloudSaveSyncCompleted));
        Assert.True(entity.HasComponent(MetaComponentsLookup.SaveRequest));
    }

    [Fact]
    public void TheColliderIndexFindsTheHolderUntilTheKeyGoes()
    {
        var contexts = new Contexts();
        var collider = new EngineRuntime().CreateObject("ball").AddComponent<SphereCollider>();
        var entity = contexts.game.CreateEntity();
        // An unknown key gives null and no exception.
        Assert.Null(contexts.game.GetEntityWithCollider(collider));

        entity.AddCollider(collider);
        Assert.Same(entity, contexts.game.GetEntityWithCollider(collider));
        entity.RemoveCollider();

        Assert.Null(contexts.game.GetEntityWithCollider(collider));
    }

    [Fact]
    public void ASecondEntityWithTheSameSceneObjectIsRejected()
    {
        var contexts = new Contexts();
        var sceneObject = new EngineRuntime().CreateObject("marble");
        var first = contexts.game.CreateEntity();
        first.AddSceneObject(sceneObject);

        Assert.Throws<EntityIndexException>(() => contexts.game.CreateEntity().AddSceneObject(sceneObject));
        // The rejected add must leave the index pointing at the first holder.
        Assert.Same(first, contexts.game.GetEntityWithSceneObject(sceneObject));
        // Destroying the entity has to clear its index entry just as removing the component does,
        // or the lookup would return a dead entity.
        first.Destroy();
        Assert.Null(contexts.game.GetEntityWithSceneObject(sceneObject));
    }

    [Fact]
    public void ResetEmptiesEveryContextAndRestartsCreationIndices()
    {
        var contexts = new Contexts();
        contexts.game.CreateEntity().AddPosition(Vector3.Zero);
        contexts.meta.ReplaceScore(1);

        contexts.Reset();

        Assert.All(contexts.allContexts, c => Assert.Equal(0, c.Count));
        // Before the reset the game context had already given out creation index 0, so without a
        // restart this entity would not get 0 again.
        Assert.Equal(0, contexts.game.CreateEntity().CreationIndex);
    }
}
