/*
 * Pins down how a rigid body answers forces, torques, gravity, drag, teleports and kinematic
 * moves, with expected values worked out from the 0.02 step. Each test builds its own scene, sets
 * the body up, steps the world and compares velocity or position. Tests that need one effect in
 * isolation start from FreeBody, which removes gravity and angular drag. The kinematic tests move
 * a body a little before each step and check both where it ends and what it did to a ball in its
 * way.
 */
using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class RigidBodyTests
{
    private const float Dt = PhysicsScene.Dt;

    /// <summary>
    /// The push is always 2. Force gives 2 * 0.02 / mass, so 0.04 or 0.02; Impulse gives 2 / mass;
    /// VelocityChange gives 2 and Acceleration 2 * 0.02 = 0.04, both whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.04f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 1f, 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Acceleration, 1f, 0.04f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void ForceModesGiveTheTextbookVelocityAfterOneStep(ForceMode mode, float mass, float expected)
    {
        using var scene = new PhysicsScene();
        var body = FreeBody(scene, mass);
        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        // Impulse and VelocityChange show in Velocity at once, while Force and Acceleration wait
        // for the next step, so the velocity still reads 0 here.
        var immediate = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        Assert.Equal(immediate ? expected : 0f, body.Velocity.X, 5);
        scene.Step();
        Assert.Equal(expected, body.Velocity.X, 5);
        scene.Step();
        Assert.Equal(expected, body.Velocity.X, 5); // a continuous force lasts one step only
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f, 0.1f)]
    [InlineData(ForceMode.Impulse, 0.5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 5f, 5f)]
    [InlineData(ForceMode.Acceleration, 5f, 0.1f)]
    public void TorqueModesSpinTheBodyLikeForces(ForceMode mode, float torque, float expected)
    {
        // Solid sphere, m = 1, r = 0.5: I = 0.1.
        using var scene = new PhysicsScene();
        // With I = 0.1, a torque of 0.5 gives 0.5 / 0.1 * 0.02 = 0.1 as a Force and 0.5 / 0.1 = 5
        // as an Impulse. The other two modes leave inertia out: 5 directly, or 5 * 0.02 = 0.1.
        var body = FreeBody(scene, 1f);
        body.AddTorque(new Vector3(0f, torque, 0f), mode);
        scene.Step();
        Assert.Equal(expected, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void GravityActsInTheFirstStepAndCanBeSwitchedOff()
    {
        using var scene = new PhysicsScene();
        var falling = scene.Ball("Falling", new Vector3(0f, 10f, 0f)).GetComponent<RigidBody>()!;
        falling.AngularDrag = 0f;
        var floating = scene.Ball("Floating", new Vector3(5f, 10f, 0f)).GetComponent<RigidBody>()!;
        floating.UseGravity = false;
        scene.Step();
        Assert.Equal(-9.81f * Dt, falling.Velocity.Y, 5);
        // Position moves with the already updated velocity: -0.1962 * 0.02 is a drop of 0.003924
        // in the very first step. Using the old velocity would leave the ball at 10.
        Assert.Equal(10f - 9.81f * Dt * Dt, falling.Transform.Position.Y, 5);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(10f, floating.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(50f)]
    public void DragScalesVelocityByOneOverOnePlusDragTimesStep(float drag)
    {
        using var scene = new PhysicsScene();
        var body = FreeBody(scene, 1f);
        body.LinearDrag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 4f, 0f);
        scene.Step();
        // Dividing, rather than multiplying by 1 - drag * Dt, keeps strong drag from stopping or
        // reversing the body in one step: at drag 50 the velocity halves from 10 to 5, where the
        // other form would give 0.
        Assert.Equal(10f / (1f + drag * Dt), body.Velocity.X, 3);
        Assert.Equal(4f / (1f + drag * Dt), body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void TheObjectFollowsItsBodyAndATeleportKeepsTheVelocity()
    {
        using var scene = new PhysicsScene();
        var body = FreeBody(scene, 1f);
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Step(10);
        // Ten steps of 0.02 at speed 1.
        Assert.Equal(0.2f, body.Transform.Position.X, 4);

        body.Position = new Vector3(5f, 5f, 5f);
        // The transform follows the assignment at once, with no step between.
        Assert.Equal(new Vector3(5f, 5f, 5f), body.Transform.Position);
        scene.Step();
        // Only the ordinary 0.02 of travel is added after the jump, and the speed stays 1, so the
        // jump itself isn't turned into velocity.
        Assert.Equal(5f + Dt, body.Transform.Position.X, 4);
        Assert.Equal(1f, body.Velocity.X, 4);

        // Moving the transform of a dynamic body teleports it too.
        body.Transform.Position = new Vector3(-3f, 0f, 0f);
        scene.Step();
        Assert.Equal(-3f + Dt, body.Position.X, 4);
    }

    [Fact]
    public void AKinematicBodyDoesNotFallAndIgnoresForces()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball("Kinematic", new Vector3(0f, 5f, 0f)).GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        scene.Step(20);
        // Exact equality: even a tiny drift over the 20 steps would fail.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformPushesADynamicOne()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.StaticBox("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
        pusher.AddComponent<RigidBody>().IsKinematic = true;
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        ball.UseGravity = false;
        for (var i = 0; i < 50; i++)
        {
            // Moving 0.05 per step amounts to 2.5 units a second. The pusher's front face starts
            // at -1.5 and the ball's near side at -0.5, so they meet after about 20 of the 50
            // steps.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Step();
        }
        Assert.Equal(0.5f, pusher.Transform.Position.X, 4); // exactly where the code put it
        // The front face ends at 1, so a ball of radius 0.5 that was really pushed has its centre
        // near 1.5 or beyond; the bound leaves room for contact softness.
        Assert.True(ball.Transform.Position.X > 1f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Velocity.X > 1f, $"ball velocity {ball.Velocity}");
    }

    [Fact]
    public void AKinematicBarTurnedByItsTransformSweepsABallAside()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var bar = scene.StaticBox("Bar", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 0.5f, 0.3f));
        bar.AddComponent<RigidBody>().IsKinematic = true;
        var ball = scene.Ball("Ball", new Vector3(2f, 0.5f, 1f));
        for (var i = 1; i <= 40; i++)
        {
            // A negative turn about Y swings the bar's +X end towards +Z, where the ball waits at
            // (2, 0.5, 1). The angle is set from i rather than accumulated, so 40 steps end at
            // -1.2 without summed rounding.
            bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.03f * i);
            scene.Step();
        }
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.2f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the orientations match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, bar.Transform.Rotation)) > 0.99999f, "the bar is where the code turned it");
        Assert.True(ball.Transform.Position.Z > 1.3f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void MovePositionPushesAndEndsAtTheTarget()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.StaticBox("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
        var kinematic = pusher.AddComponent<RigidBody>();
        kinematic.IsKinematic = true;
        var ball = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        ball.UseGravity = false;
        for (var i = 1; i <= 50; i++)
        {
            // The target is absolute and is given again before each step; the last is -2 + 0.05 *
            // 50 = 0.5.
            kinematic.MovePosition(new Vector3(-2f + 0.05f * i, 0.5f, 0f));
            scene.Step();
        }
        Assert.Equal(0.5f, pusher.Transform.Position.X, 3);
        // Having been moved by MovePosition leaves no velocity on the body once the step is over.
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.True(ball.Velocity.X > 1f, $"ball velocity {ball.Velocity}");
    }

    [Fact]
    public void KinematicStateMassAndDragChangeMidPlay()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball("Ball", new Vector3(0f, 10f, 0f)).GetComponent<RigidBody>()!;
        scene.Step(10);
        // Switched while the ball is falling: it has to stop where it is, with no leftover speed
        // carrying it on over the next ten steps.
        body.IsKinematic = true;
        var held = body.Transform.Position;
        scene.Step(10);
        Assert.Equal(held, body.Transform.Position);

        body.IsKinematic = false;
        body.UseGravity = false;
        body.Mass = 4f;
        body.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        // The impulse already uses the new mass, before any step: 8 / 4 = 2.
        Assert.Equal(2f, body.Velocity.X, 5);
        body.LinearDrag = 10f;
        scene.Step();
        // The new drag counts from the next step: 2 / (1 + 10 * 0.02) = 1.667.
        Assert.Equal(2f / (1f + 10f * Dt), body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AMassThatIsNotPositiveIsRefused(float mass)
    {
        using var scene = new PhysicsScene();
        var body = FreeBody(scene, 1f);
        // Assert.Throws wants the exact exception type, so the out-of-range mass and the NaN force
        // are told apart. The refused assignment must leave the old mass of 1 in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void SimulateRefusesABadStep()
    {
        using var scene = new PhysicsScene();
        // NaN is a case of its own, since ordered comparisons with it are false and a plain "step
        // <= 0" check would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Simulate(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Simulate(float.NaN));
    }

    /// <summary>
    /// A ball at the origin with nothing to touch, so its motion comes only from what the test
    /// applies. Linear drag keeps its default, and the tests that expect an unchanged velocity
    /// depend on that default being zero.
    /// </summary>
    private static RigidBody FreeBody(PhysicsScene scene, float mass)
    {
        var body = scene.Ball("Body", Vector3.Zero, mass: mass).GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }
}
