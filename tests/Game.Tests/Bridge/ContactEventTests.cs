/*
 * Lets real physics contacts arise in a BridgeWorld and checks the input entities they leave for
 * one step. Course supplies the scene, and its flag turns stay events on or off for the three
 * detectors. ContactRecorder runs between the physics and the input cleanup, so it sees contact
 * entities that are gone once the step ends. A test therefore steps until an expected line appears
 * and then judges the collected lines. The meta cleanup test needs no scene and works on bare
 * contexts.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Game.Tests.Bridge.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

public sealed class ContactEventTests
{
    // A ball whose collider sits on a child falls through a trigger gate onto a floor; a wall without entity stands by.
    private static (string, string) Course(bool stay) => ("Course.scene.json", $$"""
        { "context": { "installers": ["Bridge"] }, "objects": [
          { "name": "Floor", "position": [0, -0.1, 0], "components": [
              { "type": "BoxCollider", "Size": [20, 0.2, 20] },
              { "type": "SceneObjectEntity", "componentProcessors": ["AddColliderComponent"] },
              { "type": "CollisionEventsDetector", "detectStayEvents": {{(stay ? "true" : "false")}} } ] },
          { "name": "Gate", "position": [0, 1.5, 0], "components": [
              { "type": "BoxCollider", "Size": [4, 0.2, 4], "IsTrigger": true },
              { "type": "SceneObjectEntity" },
              { "type": "CollisionEventsDetector", "detectStayEvents": {{(stay ? "true" : "false")}} } ] },
          { "name": "Ball", "position": [0, 2.5, 0], "components": [
              { "type": "RigidBody" },
              { "type": "SceneObjectEntity", "componentProcessors": ["AddRigidBodyComponent"] },
              { "type": "CollisionEventsDetector", "detectStayEvents": {{(stay ? "true" : "false")}} } ],
            "children": [ { "name": "Shell", "components": [ { "type": "SphereCollider", "Radius": 0.5 } ] } ] },
          { "name": "Wall", "position": [5, 1, 0], "components": [ { "type": "BoxCollider", "Size": [0.2, 2, 4] } ] }
        ] }
        """);

    /// <summary>
    /// The ball's own object has no collider, so its lines can arise only if the contact of Shell
    /// is credited to the ancestor that carries the detector and the entity.
    /// </summary>
    [Fact]
    public void TwoDetectorsInContactGiveTwoEntitiesPerPhaseWithTheEntitiesSwappedAndTheChildsColliderCountsForItsAncestor()
    {
        using var world = new BridgeWorld(Course(stay: true));
        var recorder = new ContactRecorder(world.Contexts);
        world.Load("Course", recorder);

        // The sphere's bottom starts at 2.5 - 0.5 = 2.0, above the gate's top at 1.6, so the gate
        // is crossed before the floor's top at 0 is reached. The limit of 200 frames is 4 s of
        // game time.
        Assert.True(world.Host.StepUntil(() => recorder.Lines.Contains("Collision Enter Floor-Ball"), 200), string.Join("\n", world.Errors));
        world.Step(3);
        // Lifting the ball far off the floor ends the contact, and the steps after it give the
        // exit time to be reported. They are too few for the ball to fall back into the gate.
        world.Find("Ball").GetComponent<RigidBody>()!.Position = new Vector3(0f, 8f, 0f);
        world.Step(3);

        var lines = recorder.Lines;
        foreach (var kind in new[] { "Collision Enter", "Collision Stay", "Collision Exit" })
        {
            Assert.Contains($"{kind} Floor-Ball", lines);
            Assert.Contains($"{kind} Ball-Floor", lines);
        }
        // Comparing the whole list also fixes the order, the gate's detector before the ball's,
        // and rules out a second entry for either.
        Assert.Equal(
            ["Trigger Enter Gate-Ball", "Trigger Enter Ball-Gate"],
            lines.Where(l => l.StartsWith("Trigger Enter", StringComparison.Ordinal)));
        Assert.Contains("Trigger Exit Ball-Gate", lines);
        // Both detectors must report a lasting contact equally often, whatever the number of steps
        // it lasted.
        Assert.Equal(lines.Count(l => l == "Collision Stay Floor-Ball"), lines.Count(l => l == "Collision Stay Ball-Floor"));
        // The wall has no entity and its bottom, at 1 - 1 = 0, meets the floor's top. A contact
        // between those two would be recorded as "Floor-none".
        Assert.DoesNotContain(lines, l => l.Contains("none", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutStayEventsOnlyEnterAndExitArrive()
    {
        using var world = new BridgeWorld(Course(stay: false));
        var recorder = new ContactRecorder(world.Contexts);
        world.Load("Course", recorder);

        Assert.True(world.Host.StepUntil(() => recorder.Lines.Contains("Collision Enter Floor-Ball"), 200));
        // Ten steps with the ball on the floor give stay events ample chance to appear if the flag
        // were ignored.
        world.Step(10);
        world.Find("Ball").GetComponent<RigidBody>()!.Position = new Vector3(0f, 8f, 0f);
        world.Step(3);

        Assert.DoesNotContain(recorder.Lines, l => l.Contains("Stay", StringComparison.Ordinal));
        Assert.Contains("Collision Exit Ball-Floor", recorder.Lines);
    }

    [Fact]
    public void CleanupLeavesNoContactOrGestureEntitiesButKeepsHoldAndLoadLevelRequest()
    {
        using var world = new BridgeWorld(Course(stay: true));
        world.Load("Course");
        // At a height below 0.6 the sphere of radius 0.5 is less than 0.1 above the floor, so
        // contacts are at hand when the next step runs.
        Assert.True(world.Host.StepUntil(() => world.Find("Ball").Transform.Position.Y < 0.6f, 200));
        var input = world.Contexts.input;
        // The gestures are put in by hand because no input system runs in this tree.
        input.CreateEntity().AddDrag(Vector2.One);
        input.SetSwipe(Vector2.UnitY);
        input.isHold = true;
        input.isLoadLevelRequest = true;

        world.Step();

        Assert.Empty(input.GetGroup(InputMatcher.AnyOf(InputComponentsLookup.Collision, InputComponentsLookup.Trigger, InputComponentsLookup.Drag, InputComponentsLookup.Swipe)).GetEntities());
        Assert.True(input.isHold && input.isLoadLevelRequest);
        // One entity for each of the two flags is left. A gesture entity that merely lost its
        // component would raise this count.
        Assert.Equal(2, input.Count);
    }

    [Fact]
    public void MetaCleanupDestroysTheLevelLoadedMarkerOnly()
    {
        var contexts = new Contexts();
        contexts.meta.isLevelLoaded = true;
        contexts.meta.SetScore(3);
        var cleanup = new MetaCleanupSystems(contexts);

        cleanup.Cleanup();

        Assert.False(contexts.meta.isLevelLoaded);
        Assert.Equal(3, contexts.meta.score.value);
    }

    [Fact]
    public void AContactReportedWhileTheDetectorIsNotLinkedIsIgnored()
    {
        using var world = new BridgeWorld(Course(stay: true));
        var recorder = new ContactRecorder(world.Contexts);
        world.Load("Course", recorder);
        world.Step();
        // The object, its collider and its detector stay in the scene while the ball is still
        // falling; just the entity link is gone.
        world.Find("Floor").GetComponent<SceneObjectEntity>()!.DestroyEntity();

        // Waiting for the ball's side proves that the contact took place, so the missing floor
        // lines below mean something. The other entity is null here, which the recorder writes as
        // "none".
        Assert.True(world.Host.StepUntil(() => recorder.Lines.Contains("Collision Enter Ball-none"), 200));

        Assert.DoesNotContain(recorder.Lines, l => l.StartsWith("Collision Enter Floor", StringComparison.Ordinal));
    }
}
