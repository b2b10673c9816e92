/*
 * Checks the link between engine scene objects and the game's entities, both while a level is
 * running and after it unloads. An object and its entity can each be reached from the other: the
 * contexts look entities up by scene object or collider, and SceneObjectEntity holds the entity.
 * The tests boot a real level, so they cover the whole path from loading to clean-up.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

[Collection(GameCollection.Name)]
public sealed class BridgeInGameTests
{
    [Fact]
    public void TheBootedLevelsObjectsAreEntitiesWhoseBodiesAreSyncedEveryFixedStep()
    {
        using var game = new GameHarness().Boot();
        game.Host.Step(3);

        var gameContext = game.Contexts.game;
        var marbles = gameContext.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.RigidBody)).GetEntities();
        // Without this check the loop below would pass on an empty group and prove nothing.
        Assert.NotEmpty(marbles);
        foreach (var marble in marbles)
        {
            Assert.Same(marble, gameContext.GetEntityWithSceneObject(marble.sceneObject.instance));
            // Compared without tolerance: the component must hold the body's position as copied,
            // not one worked out separately.
            Assert.Equal(marble.rigidBody.value.Position, marble.position.value);
            Assert.Same(marble, gameContext.GetEntityWithCollider(marble.sceneObject.instance.GetComponent<Collider>()!));
        }
        var player = gameContext.playerEntity!;
        Assert.True(player.isActive && player.hasPosition && player.hasVelocity && player.hasRotation);

        var goal = gameContext.goalEntity!.transform.instance.Position;
        var start = gameContext.startPointEntity!.transform.instance.Position;
        // The level's length is the straight distance from start point to goal, not the length of
        // the track.
        Assert.Equal(Vector3.Distance(goal, start), gameContext.levelLength.value, 4);
        // Collision and trigger entities last only briefly, so none may be left over once the
        // steps are done.
        Assert.Empty(game.Contexts.input.GetGroup(InputMatcher.AnyOf(InputComponentsLookup.Collision, InputComponentsLookup.Trigger)).GetEntities());
        Assert.DoesNotContain(game.Lines.Lines, l => l.Level == Marbles.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void UnloadingTheLevelDestroysTheEntitiesOfItsObjects()
    {
        using var game = new GameHarness().Boot();
        var level = game.Runtime.SceneManager.GetScene("Level_0_0")!;
        var objects = new List<SceneObjectEntity>();
        // The objects are collected before the unload, inactive ones included, because the list is
        // needed to inspect them after the scene has gone.
        foreach (var root in level.RootObjects)
            root.GetComponentsInChildren(objects, includeInactive: true);
        // At least one object must be linked beforehand, or the check for null entities at the end
        // would hold trivially.
        Assert.Contains(objects, o => o.Entity is not null);

        game.Runtime.SceneManager.UnloadAsync(level);
        game.StepUntil(() => !game.IsSceneLoaded("Level_0_0"), "the level unloads");

        Assert.All(objects, o => Assert.Null(o.Entity));
        // The links are cut on the objects' side above; this confirms that the context keeps no
        // entity with a scene object either.
        Assert.Empty(game.Contexts.game.GetGroup(GameMatcher.SceneObject).GetEntities());
    }
}
