/*
 * Checks the spring joint through small scenes: its defaults, where it lets a marble rest, when it
 * breaks, and how it reacts to changed settings. Each test builds its own scene, ties a marble to
 * a body or to a point in the world, steps until the motion has died down and compares the result
 * with a value worked out by hand. Breaks are read from a ContactRecorder on the marble. A joint
 * that breaks is destroyed only when the lifecycle's destruction pass runs, so the tests call that
 * pass themselves.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

public class SpringJointTests
{
    [Fact]
    public void ANewJointHasTheConventionalDefaults()
    {
        using var scene = new PhysicsScene();
        var joint = scene.Ball("Marble", Vector3.Zero).AddComponent<SpringJoint>();
        Assert.Equal(
            (10f, 0.2f, 0f, 0f, 0.025f, float.PositiveInfinity, float.PositiveInfinity, false, true, true, 1f),
            (joint.Spring, joint.Damper, joint.MinDistance, joint.MaxDistance, joint.Tolerance, joint.BreakForce,
                joint.BreakTorque, joint.EnableCollision, joint.EnablePreprocessing, joint.AutoConfigureConnectedAnchor,
                joint.MassScale));
    }

    /// <summary>
    /// The spring has no rest length, so it pulls the marble to the very centre unless collision
    /// between the tied bodies is on. Then the surfaces stop it at the sum of the radii, 0.5 + 0.25
    /// = 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.75f)]
    public void ASpringPullsAMarbleToThePlayersCentreAndSettles(bool collide, float expectedDistance)
    {
        using var scene = new PhysicsScene();
        var player = scene.Ball("Player", Vector3.Zero);
        var playerBody = player.GetComponent<RigidBody>()!;
        // Kinematic, so the spring's pull cannot move the player and the distance can be measured
        // from the origin.
        playerBody.IsKinematic = true;
        var marble = scene.Ball("Marble", new Vector3(3f, 0f, 0f), radius: 0.25f);
        var body = marble.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        var joint = Tie(marble, playerBody, spring: 40f);
        joint.EnableCollision = collide;
        scene.Step(400);
        // The lower side is looser because the spring keeps pressing the marble a little into the
        // ball.
        Assert.InRange(marble.Transform.Position.Length(), expectedDistance - 0.03f, expectedDistance + 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal(Vector3.Zero, player.Transform.Position);
    }

    [Fact]
    public void AHangingMarbleSagsByWeightOverStiffness()
    {
        using var scene = new PhysicsScene();
        var marble = scene.Ball("Marble", new Vector3(0f, 5f, 0f), radius: 0.25f, mass: 2f);
        // With no connected body the joint holds the marble to a fixed point, here the place where
        // it starts.
        var joint = marble.AddComponent<SpringJoint>();
        joint.Spring = 100f;
        joint.Damper = 5f;
        scene.Step(300);
        // At rest the spring force equals the weight: 2 * 9.81 / 100 = 0.196 m below the start.
        var sag = 2f * 9.81f / 100f;
        Assert.InRange(5f - marble.Transform.Position.Y, sag * 0.9f, sag * 1.1f);
        Assert.InRange(joint.CurrentForce, 2f * 9.81f * 0.9f, 2f * 9.81f * 1.1f);
    }

    [Fact]
    public void AJointBreaksOnlyWhenItsLimitIsLoweredAndAHardHitComes()
    {
        using var scene = new PhysicsScene();
        var marble = scene.Ball("Marble", new Vector3(0f, 5f, 0f), radius: 0.25f);
        var recorder = marble.AddComponent<ContactRecorder>();
        var joint = marble.AddComponent<SpringJoint>();
        joint.Spring = 100f;
        joint.Damper = 20f;
        var body = marble.GetComponent<RigidBody>()!;
        scene.Step(100);

        body.AddForce(new Vector3(30f, 0f, 0f), ForceMode.VelocityChange); // hard, but the joint is unbreakable
        scene.Step(300);
        Assert.Empty(recorder.Breaks);

        // The resting load is about 9.81, so a limit of 40 leaves a wide margin.
        joint.BreakForce = 40f; // above the marble's weight: resting does not break it
        joint.BreakTorque = 40f;
        scene.Step(100);
        Assert.Empty(recorder.Breaks);
        Assert.False(joint.IsBroken);

        // The same kick as before now breaks the joint: the damper alone asks for 20 * 30 = 600,
        // far above 40.
        body.AddForce(new Vector3(30f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step();
        Assert.Single(recorder.Breaks);
        Assert.True(recorder.Breaks[0] > 40f, $"break force {recorder.Breaks[0]}");
        Assert.True(joint.IsBroken);
        // The break is reported during the step, but the joint component stays until this pass
        // destroys it.
        scene.Runtime.Lifecycle.RunDestruction();
        Assert.True(joint.IsDestroyed);

        var height = marble.Transform.Position.Y;
        // Free fall over 20 steps, or 0.4 s, is about 0.78 m, so 0.5 m is enough to tell it from a
        // held marble.
        scene.Step(20);
        Assert.True(marble.Transform.Position.Y < height - 0.5f, "a broken joint no longer holds the marble");
        Assert.Single(recorder.Breaks);
    }

    /// <summary>
    /// With KeepWhenBroken set, a break disables the joint instead of destroying it, so the same
    /// component can be used again.
    /// </summary>
    [Fact]
    public void AJointKeptWhenBrokenIsSwitchedOffAndHoldsAgainWhenSwitchedOn()
    {
        using var scene = new PhysicsScene();
        var marble = scene.Ball("Marble", new Vector3(0f, 5f, 0f), radius: 0.25f);
        var recorder = marble.AddComponent<ContactRecorder>();
        var joint = marble.AddComponent<SpringJoint>();
        joint.KeepWhenBroken = true;
        joint.Spring = 100f;
        joint.Damper = 20f;
        scene.Step(100);
        var held = marble.Transform.Position.Y;

        // The joint already carries the marble's weight, so a limit of zero breaks it in the next
        // step without a kick.
        joint.BreakForce = 0f;
        scene.Step();
        scene.Runtime.Lifecycle.RunDestruction();
        Assert.Single(recorder.Breaks);
        Assert.True(joint.IsBroken);
        Assert.False(joint.IsDestroyed);
        Assert.False(joint.Enabled);
        scene.Step(20);
        Assert.True(marble.Transform.Position.Y < held - 0.5f, "a broken joint no longer holds the marble");

        // Back to a new joint's settings (unbreakable) and on again: it ties the marble where it is now.
        joint.ResetSettings();
        // The limit must be back at infinity before the joint is switched on, or the marble's
        // weight would break it again.
        Assert.True(float.IsPositiveInfinity(joint.BreakForce));
        joint.Spring = 100f;
        joint.Damper = 20f;
        joint.Enabled = true;
        Assert.False(joint.IsBroken);
        var low = marble.Transform.Position.Y;
        scene.Step(100);
        // Tied anew at this height, the marble settles about 9.81 / 100 = 0.098 m lower, just
        // inside the 0.1 m allowed.
        Assert.InRange(marble.Transform.Position.Y, low - 0.1f, low + 0.1f);
        Assert.Single(recorder.Breaks);
    }

    [Fact]
    public void JointSettingsChangeAtAnyTime()
    {
        using var scene = new PhysicsScene();
        var anchor = scene.Ball("Anchor", new Vector3(0f, 0f, 0f));
        anchor.GetComponent<RigidBody>()!.IsKinematic = true;
        var other = scene.Ball("Other", new Vector3(0f, 0f, 5f));
        other.GetComponent<RigidBody>()!.IsKinematic = true;
        var marble = scene.Ball("Marble", new Vector3(2f, 0f, 0f), radius: 0.25f);
        marble.GetComponent<RigidBody>()!.UseGravity = false;
        var joint = Tie(marble, anchor.GetComponent<RigidBody>()!, spring: 50f);
        scene.Step(200);
        Assert.Equal(0f, marble.Transform.Position.Length(), 1);

        joint.ConnectedBody = other.GetComponent<RigidBody>();
        // The anchor is relative to the connected body: (1, 0, 0) from a body at (0, 0, 5) is the
        // point (1, 0, 5).
        joint.ConnectedAnchor = new Vector3(1f, 0f, 0f);
        scene.Step(300);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 5f), marble.Transform.Position) < 0.1f, $"at {marble.Transform.Position}");

        joint.MaxDistance = 2f; // inside the range the spring rests
        joint.MinDistance = 1f;
        // This is 1.5 m from the anchor point, between the limits of 1 and 2, so the spring must
        // exert no force. Velocity is cleared because without gravity any leftover motion would
        // show as drift.
        marble.GetComponent<RigidBody>()!.Position = new Vector3(2.5f, 0f, 5f);
        marble.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        scene.Step(50);
        Assert.True(Vector3.Distance(new Vector3(2.5f, 0f, 5f), marble.Transform.Position) < 0.01f, $"at {marble.Transform.Position}");
    }

    [Fact]
    public void AJointWithoutABodyWarnsAndDoesNothing()
    {
        using var scene = new PhysicsScene();
        var sink = new Marbles.Engine.Logging.MemoryLogSink();
        scene.Runtime.Log.AddSink(sink);
        var loose = scene.Runtime.CreateObject("Loose");
        loose.AddComponent<SpringJoint>();
        scene.Step(3);
        // Exactly one matching line after three steps: the warning must not repeat at each step.
        Assert.Single(sink.Lines, l => l.Message.Contains("needs a RigidBody", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ties the marble to the centre of another body. Automatic anchors are switched off so that
    /// the zero anchor set here is the one that counts.
    /// </summary>
    private static SpringJoint Tie(SceneObject marble, RigidBody to, float spring)
    {
        var joint = marble.AddComponent<SpringJoint>();
        joint.ConnectedBody = to;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.Spring = spring;
        joint.Damper = 10f;
        return joint;
    }
}
