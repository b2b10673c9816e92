/*
 * Checks how the physics world ends: by disposing the host, by disposing the runtime from inside a
 * contact callback, and by asking for a world after the runtime has ended. Once freed, the world
 * holds nothing and refuses to step, yet bodies, colliders and joints can still be read, changed
 * or switched off without an exception.
 */
using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class WorldLifetimeTests
{
    [Fact]
    public void EndingTheHostFreesTheWorldAndLeavesItsComponentsUsable()
    {
        using var scene = new PhysicsScene();
        var host = new HeadlessHost(scene.Runtime);
        scene.Floor();
        scene.StaticBox("Zone", new Vector3(0f, 3f, 0f), Vector3.One, trigger: true);
        var player = scene.Ball("Player", new Vector3(0f, 3f, 0f));
        var marble = scene.Ball("Marble", new Vector3(2f, 3f, 0f), radius: 0.25f);
        var joint = marble.AddComponent<SpringJoint>();
        joint.ConnectedBody = player.GetComponent<RigidBody>();
        var body = marble.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Step(5);
        var velocity = body.Velocity;

        host.Dispose();

        Assert.True(scene.World.IsDisposed);
        // The body keeps its last simulated velocity after the world that computed it is gone.
        Assert.Equal(velocity, body.Velocity);
        body.Velocity = Vector3.UnitZ;
        body.AddForce(Vector3.UnitY);
        // The force added just before leaves no trace, since no step will apply it.
        Assert.Equal(Vector3.UnitZ, body.Velocity);
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        scene.Ball("Late", Vector3.Zero); // registers nothing in a freed world
        // Deactivating components after the end must not try to remove them from the freed world.
        marble.SetActive(false);
        player.SetActive(false);
        Assert.Equal((0, 0, 0, 0, 0), scene.World.Counts);
        Assert.Throws<ObjectDisposedException>(() => scene.Step());
        scene.Runtime.Dispose(); // again: nothing happens
    }

    [Fact]
    public void EndingTheRuntimeInsideAContactWaitsForTheStepToEnd()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(0f, 2f, 0f));
        var ballRecorder = ball.AddComponent<ContactRecorder>();
        // Disposes the runtime while the world is still delivering this step's events.
        zoneRecorder.OnTriggerEnter = _ => scene.Runtime.Dispose();
        // The ball needs about 16 steps to fall the 0.5 m to the zone, and the bound of 60 stops
        // the loop if the event never comes.
        for (var i = 0; i < 60 && !scene.World.IsDisposed; i++)
        {
            scene.Step();
            // Once the enter event has been heard, the world must be freed by the end of that same
            // step.
            Assert.True(scene.World.IsDisposed || zoneRecorder.Lines.Count == 0);
        }
        Assert.True(scene.World.IsDisposed);
        Assert.Equal(["TriggerEnter:Ball"], zoneRecorder.Lines);
        Assert.Equal(["TriggerEnter:Zone"], ballRecorder.Lines); // the step's delivery went on
    }

    [Fact]
    public void AWorldFirstAskedForAfterTheEndHoldsNothing()
    {
        var runtime = new EngineRuntime();
        runtime.Dispose();
        var ball = runtime.CreateObject("Ball");
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>();
        // Physics is first read here, after Dispose, so the world is born disposed.
        Assert.True(runtime.Physics.IsDisposed);
        Assert.Equal((0, 0, 0, 0, 0), runtime.Physics.Counts);
    }
}
