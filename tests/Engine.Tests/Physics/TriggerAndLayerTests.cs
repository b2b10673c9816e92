/*
 * Checks which pairs of colliders meet and what their objects are told. Each test places boxes and
 * balls, steps the scene and reads the lines a ContactRecorder kept, each an event name, a colon
 * and the other object's name. Movement shows whether a contact pushed, while the lines show
 * whether it was reported. The layer tests change the world's layer matrix or an object's layer
 * and expect pushes and reports to follow.
 */
using System.Numerics;
using Marbles.Engine.Logging;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

public class TriggerAndLayerTests
{
    [Fact]
    public void ATriggerNeverPushesAndReportsBeginStayAndEndOnceEach()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(-3f, 0f, 0f));
        var ballRecorder = ball.AddComponent<ContactRecorder>();
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        // At 0.02 s a step the ball moves 0.1 m each time, from x = -3 to x = 3 over the 60 steps.
        body.Velocity = new Vector3(5f, 0f, 0f);
        scene.Step(60); // 6 m: in and out again
        // An unchanged speed is the proof that the trigger did not push.
        Assert.Equal(5f, body.Velocity.X, 4);
        // Both sides must hear the same story, each naming the other object.
        foreach (var (recorder, other) in new[] { (zoneRecorder, "Ball"), (ballRecorder, "Zone") })
        {
            Assert.Equal(1, recorder.Count($"TriggerEnter:{other}"));
            Assert.Equal(1, recorder.Count($"TriggerExit:{other}"));
            // The ball overlaps while its centre is between -1.5 and 1.5. The step that reports
            // the enter is not also a stay, and the edges may fall a step either way, hence a
            // range.
            Assert.InRange(recorder.Count($"TriggerStay:{other}"), 27, 30); // 3 m of overlap at 0.1 m a step
            Assert.Equal($"TriggerEnter:{other}", recorder.Lines[0]);
            Assert.Equal($"TriggerExit:{other}", recorder.Lines[^1]);
            Assert.DoesNotContain(recorder.Lines, l => l.StartsWith("Collision", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AMagnetUnderAMovingBallReportsToTheBallsObjectAndIgnoresTheBallItself()
    {
        using var scene = new PhysicsScene();
        var player = scene.Ball("Player", Vector3.Zero);
        var body = player.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        var playerRecorder = player.AddComponent<ContactRecorder>();
        // The magnet is a child without a body of its own, so its collider belongs to the player's
        // body and its events arrive at the player's recorder.
        var magnet = scene.Runtime.CreateObject("Magnet", player.Transform);
        var range = magnet.AddComponent<SphereCollider>();
        range.IsTrigger = true;
        range.Radius = 2f;
        var marble = scene.Ball("Marble", new Vector3(0f, 0f, 5f), radius: 0.25f);
        // Kinematic, so the marble hangs still and the distance depends on the player's motion
        // alone.
        marble.GetComponent<RigidBody>()!.IsKinematic = true;
        body.Velocity = new Vector3(0f, 0f, 2f);
        scene.Step(80); // 3.2 m: the marble is 1.8 m away, inside the range, not yet touching the ball
        Assert.Equal(1f, body.Mass); // a trigger adds no mass and never pushes
        Assert.Equal(2f, body.Velocity.Z, 4);
        Assert.Equal(1, playerRecorder.Count("TriggerEnter:Marble"));
        // The range encloses the player's own ball from the start, so a missing self-check would
        // show here as a line naming Player or Magnet.
        Assert.DoesNotContain(playerRecorder.Lines, l => l.EndsWith(":Player", StringComparison.Ordinal) || l.EndsWith(":Magnet", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two boxes overlap completely but neither has a RigidBody, so even a trigger stays
    /// silent.
    /// </summary>
    [Fact]
    public void TwoStaticCollidersReportNothing()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var recorder = zone.AddComponent<ContactRecorder>();
        scene.StaticBox("Wall", Vector3.Zero, Vector3.One);
        scene.Step(3);
        Assert.Empty(recorder.Lines);
    }

    [Fact]
    public void ATriggerWhoseScaleGrowsReachesABodyAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        var magnet = scene.Runtime.CreateObject("Magnet");
        magnet.AddComponent<SphereCollider>().IsTrigger = true;
        var recorder = magnet.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(2f, 0f, 0f), radius: 0.25f);
        ball.GetComponent<RigidBody>()!.UseGravity = false;
        // The ball's near edge is 1.75 m from the magnet, out of reach at scale 1.
        scene.Step(2);
        Assert.Empty(recorder.Lines);
        // The scale multiplies the collider's radius. No collider property is touched, so the
        // world has to notice the transform change by itself.
        magnet.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        scene.Step();
        Assert.Equal(["TriggerEnter:Ball"], recorder.Lines);
    }

    [Fact]
    public void ASwitchedOffLayerPairPassesThroughAndTriggersIgnoreItToo()
    {
        using var scene = new PhysicsScene();
        scene.World.Layers.Set(3, 4, false);
        // Set with (3, 4) and read with (4, 3): the matrix is symmetric, so the order of a pair
        // does not matter.
        Assert.False(scene.World.Layers.Collides(4, 3));
        var floor = scene.Floor();
        floor.Layer = 3;
        var zone = scene.StaticBox("Zone", new Vector3(0f, 1f, 0f), Vector3.One, trigger: true);
        zone.Layer = 3;
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(0f, 2f, 0f));
        ball.Layer = 4;
        scene.Step(60);
        // Without contact the ball falls about 7 m in 60 steps, while a working floor would hold
        // it at 0.5.
        Assert.True(ball.Transform.Position.Y < -1f, $"ball at {ball.Transform.Position}");
        Assert.Empty(zoneRecorder.Lines);
    }

    /// <summary>
    /// Covers a body already lying in contact: a new layer must wake it, end the contact with an
    /// exit event and let it fall. Switching back must make a fresh contact.
    /// </summary>
    [Fact]
    public void ALayerChangeMidPlayTakesEffectAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        scene.World.Layers.Set(0, 5, false);
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var recorder = ball.AddComponent<ContactRecorder>();
        scene.Step(150); // long enough to fall asleep on the floor
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);

        ball.Layer = 5;
        // In 0.6 s a free ball drops about 1.8 m, well below the floor's surface.
        scene.Step(30);
        Assert.True(ball.Transform.Position.Y < 0f, $"ball at {ball.Transform.Position}");
        Assert.Equal(1, recorder.Count("CollisionEnter:Floor"));
        Assert.Equal(1, recorder.Count("CollisionExit:Floor"));

        ball.Layer = 0;
        // The ball is under the floor by now and must be lifted above it to land again.
        ball.GetComponent<RigidBody>()!.Position = new Vector3(0f, 1f, 0f);
        scene.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);
        Assert.Equal(2, recorder.Count("CollisionEnter:Floor"));
    }

    [Fact]
    public void AThrowingContactReceiverIsLoggedAndTheNextReceiverStillHearsIt()
    {
        using var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        scene.Runtime.Log.AddSink(sink);
        scene.Floor();
        scene.StaticBox("Zone", new Vector3(0f, 1f, 0f), Vector3.One, trigger: true);
        var ball = scene.Ball("Ball", new Vector3(0f, 2f, 0f));
        // Added before the recorder, so the exception is thrown with another receiver on the same
        // object still to be called.
        ball.AddComponent<ThrowingReceiver>();
        var recorder = ball.AddComponent<ContactRecorder>();
        scene.Step(60);
        Assert.Equal(1, recorder.Count("TriggerEnter:Zone"));
        Assert.Equal(1, recorder.Count("CollisionEnter:Floor"));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("TriggerEnter of", StringComparison.Ordinal));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("CollisionEnter of", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws from both enter callbacks, so the trigger path and the collision path are each tested
    /// for catching it.
    /// </summary>
    private sealed class ThrowingReceiver : Behaviour
    {
        protected internal override void TriggerEnter(Collider other) => throw new InvalidOperationException("trigger");

        protected internal override void CollisionEnter(Collision collision) => throw new InvalidOperationException("collision");
    }

    /// <summary>
    /// The indexes lie just outside 0 to 31, one at each end, and between them they cover both the
    /// writing and the reading method.
    /// </summary>
    [Fact]
    public void LayersOutsideTheRangeAreRefused()
    {
        var matrix = new LayerMatrix();
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.Set(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.Collides(-1, 0));
    }
}
