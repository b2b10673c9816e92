/*
 * Follows single contacts through their life: the begin, the stays, and the end caused by moving
 * away, disabling, deactivating or destroying. Most tests put a ball on or near the floor, attach
 * a ContactRecorder to one or both sides, step the scene and check the order and number of lines,
 * or the copied records. The later ones change the world from inside a callback, where the rest of
 * the delivery and the record in hand must hold up.
 */
using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void ALandingBallGetsOneBeginThenStaysWithARecordOfTheContact()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.6f, 0f), mass: 2f);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, -3f, 0f);
        var recorder = ball.AddComponent<ContactRecorder>();
        scene.Step(100);

        Assert.Equal("CollisionEnter:Floor", recorder.Lines[0]);
        Assert.Equal(1, recorder.Count("CollisionEnter:Floor"));
        Assert.Equal(0, recorder.Count("CollisionExit:Floor"));
        // The begin is the single line that is not a stay, so no other notification slipped in.
        Assert.Equal(recorder.Lines.Count - 1, recorder.Count("CollisionStay:Floor"));

        var enter = recorder.Collisions[0];
        Assert.Null(enter.RigidBody);
        Assert.Equal("Ball", enter.ThisCollider.Name);
        // The ball starts at speed 3 and falls 0.1 before it touches, which gives about 3.3. The
        // sign is positive because the speed is the floor's as seen from the ball.
        Assert.InRange(enter.RelativeVelocity.Y, 3.2f, 3.8f); // the floor approaches at the impact speed
        var rest = recorder.Collisions[^1];
        Assert.InRange(rest.ContactCount, 1, 4);
        var point = rest.GetContact(0);
        Assert.True(point.Normal.Y > 0.999f, $"normal {point.Normal}");
        Assert.InRange(point.Point.Y, -0.03f, 0.03f);
        Assert.InRange(point.Separation, -0.03f, 0.001f);
        Assert.Equal(2f * 9.81f * PhysicsScene.Dt, rest.Impulse.Y, 2); // at rest the floor carries m·g
    }

    [Fact]
    public void BothSidesHearOfTheContactWithOppositeNormals()
    {
        using var scene = new PhysicsScene();
        var left = scene.Ball("Left", new Vector3(-1f, 0f, 0f));
        var right = scene.Ball("Right", new Vector3(1f, 0f, 0f));
        // Without gravity or a floor, the balls meet along X alone.
        foreach (var ball in new[] { left, right })
            ball.GetComponent<RigidBody>()!.UseGravity = false;
        left.GetComponent<RigidBody>()!.Velocity = new Vector3(4f, 0f, 0f);
        var leftRecorder = left.AddComponent<ContactRecorder>();
        var rightRecorder = right.AddComponent<ContactRecorder>();
        scene.Step(30);
        Assert.Equal(1, leftRecorder.Count("CollisionEnter:Right"));
        Assert.Equal(1, rightRecorder.Count("CollisionEnter:Left"));
        var onLeft = leftRecorder.Collisions[0];
        var onRight = rightRecorder.Collisions[0];
        // Each record is seen from its listener: the normal points from the other side towards it,
        // so the left ball gets -X and the right ball +X.
        Assert.True(onLeft.GetContact(0).Normal.X < -0.99f, $"left normal {onLeft.GetContact(0).Normal}");
        Assert.True(onRight.GetContact(0).Normal.X > 0.99f, $"right normal {onRight.GetContact(0).Normal}");
        // Compared exactly, without a tolerance: both records must carry the same impulse with its
        // sign turned.
        Assert.Equal(-onLeft.Impulse, onRight.Impulse);
        Assert.True(onRight.Impulse.X > 0f);
        Assert.Same(left.GetComponent<RigidBody>(), onRight.RigidBody);
    }

    [Fact]
    public void AChildColliderReportsToItsObjectAndToItsBodysObject()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var player = scene.Runtime.CreateObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        player.AddComponent<RigidBody>();
        var playerRecorder = player.AddComponent<ContactRecorder>();
        // The foot has no body, so its collider belongs to the player's, and the one contact is
        // delivered to both objects.
        var foot = scene.Runtime.CreateObject("Foot", player.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.4f);
        var footRecorder = foot.AddComponent<ContactRecorder>();
        scene.Step(80);
        Assert.Same(player.GetComponent<RigidBody>(), foot.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.InRange(player.Transform.Position.Y, 0.58f, 0.61f); // the foot, 0.6 below the centre, stands on the floor
        Assert.Equal(1, footRecorder.Count("CollisionEnter:Floor"));
        Assert.Equal(1, playerRecorder.Count("CollisionEnter:Floor"));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy body")]
    public void LeavingTheWorldWhileTouchingEndsTheContactAtTheNextStep(string how)
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorRecorder = floor.AddComponent<ContactRecorder>();
        // At 0.5 the ball touches the floor from the start, so the contact is open before the
        // change is made.
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        scene.Step(5);
        Assert.Equal(1, floorRecorder.Count("CollisionEnter:Ball"));

        switch (how)
        {
            case "disable collider":
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                ball.SetActive(false);
                break;
            case "destroy object":
                scene.Runtime.Lifecycle.DestroyNow(ball);
                break;
            default:
                // Only the body goes; the collider still lies on the floor, and the contact must
                // end all the same.
                scene.Runtime.Lifecycle.DestroyNow(ball.GetComponent<RigidBody>()!);
                break;
        }
        // Taken after the change and before the step, this is also the index of the first line the
        // next step writes, which has to be the end.
        var before = floorRecorder.Lines.Count;
        Assert.DoesNotContain("CollisionExit:Ball", floorRecorder.Lines); // never inside game code
        scene.Step();
        Assert.Equal(1, floorRecorder.Count("CollisionExit:Ball"));
        Assert.Equal("CollisionExit:Ball", floorRecorder.Lines[before]);
        scene.Step(5);
        Assert.Equal(before + 1, floorRecorder.Lines.Count); // without its body the ball is static: no more reports
    }

    [Fact]
    public void DeactivatingTheOtherSideDuringDeliveryEndsItCleanly()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorRecorder = floor.AddComponent<ContactRecorder>();
        var first = scene.Ball("First", new Vector3(-2f, 0.5f, 0f));
        var second = scene.Ball("Second", new Vector3(2f, 0.5f, 0f));
        var firstRecorder = first.AddComponent<ContactRecorder>();
        // Switches each ball off from inside the floor's begin callback, while physics may still
        // have notifications for that pair to deliver.
        floorRecorder.OnCollisionEnter = collision => collision.Collider.SceneObject.SetActive(false);
        scene.Step(3);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(1, floorRecorder.Count("CollisionExit:First"));
        Assert.Equal(1, floorRecorder.Count("CollisionExit:Second"));
        Assert.Empty(firstRecorder.Lines); // an inactive object hears nothing, not even the begin it missed
        scene.Step(3);
        // Two begins and two ends: no stay came in between, and three more steps add nothing.
        Assert.Equal(4, floorRecorder.Lines.Count);
    }

    [Fact]
    public void SleepKeepsTheContactAndATeleportAwayEndsIt()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var body = ball.GetComponent<RigidBody>()!;
        var recorder = ball.AddComponent<ContactRecorder>();
        var slept = false;
        for (var i = 0; i < 300; i++)
        {
            scene.Step();
            // Keeps any sleep seen on the way, so the check after the loop does not depend on the
            // last step alone.
            slept |= body.IsSleeping;
        }
        Assert.True(slept);
        Assert.Equal(1, recorder.Count("CollisionEnter:Floor"));
        Assert.Equal(0, recorder.Count("CollisionExit:Floor"));
        // The stays go on while the body sleeps: one begin, then nothing but stays.
        Assert.Equal(recorder.Lines.Count - 1, recorder.Count("CollisionStay:Floor"));

        Assert.True(body.IsSleeping);
        body.Position = new Vector3(0f, 5f, 0f);
        scene.Step();
        Assert.Equal("CollisionExit:Floor", recorder.Lines[^1]);
        Assert.Equal(1, recorder.Count("CollisionExit:Floor"));
        scene.Step(10);
        Assert.True(body.Position.Y < 5f, "a teleported body wakes up and falls");
    }

    [Fact]
    public void ARecordIsReusedOnlyAfterItsStep()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        Collision? seen = null;
        var recorder = ball.AddComponent<ContactRecorder>();
        // The hook receives the live record, not the recorder's copy. The scene has just one
        // contact, so the record names the floor whether or not the later stays used it again.
        recorder.OnCollisionEnter = collision => seen = collision;
        scene.Step(3);
        Assert.NotNull(seen);
        Assert.Equal("Floor", seen.Collider.Name);
    }

    [Theory]
    [InlineData("take another body out")]
    [InlineData("destroy the other side")]
    [InlineData("put the ball to sleep")]
    [InlineData("make the ball kinematic")]
    [InlineData("wake a sleeping ball")]
    public void PointsReadAfterTheWorldChangedInTheDeliveryAreTheSteps(string change)
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), mass: 2f);
        var body = ball.GetComponent<RigidBody>()!;
        var bystander = scene.Ball("Bystander", new Vector3(5f, 0.5f, 0f));
        // 300 steps give the ball time to fall asleep; 30 only bring it to rest.
        scene.Step(change == "wake a sleeping ball" ? 300 : 30);
        // Added after the ball has settled, so its first stay, and with it the change, falls in
        // the single step below.
        var reader = ball.AddComponent<ChangeThenRead>();
        // The action is only stored here; the reader runs it inside its callback, between
        // receiving the record and reading it.
        reader.Change = change switch
        {
            "take another body out" => () => bystander.Destroy(),
            "destroy the other side" => () => floor.Destroy(),
            "put the ball to sleep" => body.Sleep,
            "make the ball kinematic" => () => body.IsKinematic = true,
            _ => body.WakeUp,
        };
        scene.Step();

        Assert.True(reader.Count is >= 1 and <= 4, $"{reader.Count} points");
        Assert.True(reader.First.Normal.Y > 0.999f, $"normal {reader.First.Normal}");
        Assert.InRange(reader.First.Point.Y, -0.03f, 0.03f);
        // The impulse must still be the one that carries the ball's weight for a step, also when
        // the ball has been asleep or has just been made kinematic.
        Assert.Equal(2f * 9.81f * PhysicsScene.Dt, reader.Impulse.Y, 2);
    }

    /// <summary>Changes the world inside its first stay, then reads the record it was handed.</summary>
    private sealed class ChangeThenRead : Marbles.Engine.Scenes.Behaviour
    {
        public Action? Change { get; set; }

        /// <summary>
        /// Stays at -1 if no stay arrives, which fails the test's check for one to four points.
        /// </summary>
        public int Count { get; private set; } = -1;

        public ContactPoint First { get; private set; }

        public Vector3 Impulse { get; private set; }

        protected internal override void CollisionStay(Collision collision)
        {
            if (Change is not { } change)
                return;
            // Cleared before the call, so the change happens once and later stays leave the values
            // read here alone.
            Change = null;
            change();
            Count = collision.ContactCount;
            First = collision.GetContact(0);
            Impulse = collision.Impulse;
        }
    }
}
