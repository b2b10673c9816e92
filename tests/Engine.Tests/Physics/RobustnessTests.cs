/*
 * Stress test of the physics world: 150 small marbles, each tied by a spring to one driven ball,
 * run for 30 simulated seconds along a floor. Each step sets the ball's speed, pushes the marbles,
 * simulates and then checks every marble, so a failure names the step where it began. The ball's
 * progress and the largest distance seen are judged after the loop.
 */
using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class RobustnessTests
{
    [Fact]
    public void ACrowdOfJointedMarblesRollingFastNeitherTunnelsNorBlowsUp()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Runtime.CreateObject("Floor");
        // The floor's top lies at y = 0 and it runs from z = -20 to 500, beyond the 450 m the ball
        // covers at 15 m/s.
        floor.Transform.Position = new Vector3(0f, -0.1f, 240f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 0.2f, 520f);
        var player = scene.Ball("Player", new Vector3(0f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        var marbles = new List<RigidBody>();
        for (var i = 0; i < 150; i++)
        {
            // Integer division comes first, giving layers of 6 by 6 with 0.05 m between marbles: i
            // = 40 gives (0.825, 3.55, -1.375).
            var start = new Vector3((i % 6 - 2.5f) * 0.55f, 3f + i / 36 * 0.55f, (i / 6 % 6 - 2.5f) * 0.55f);
            var marble = scene.Ball($"Marble{i}", start, radius: 0.25f).GetComponent<RigidBody>()!;
            var joint = marble.SceneObject.AddComponent<SpringJoint>();
            joint.ConnectedBody = player;
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector3.Zero;
            joint.Spring = 20f;
            joint.EnableCollision = true;
            marbles.Add(marble);
        }

        var farthest = 0f;
        for (var step = 0; step < 1500; step++) // 30 s
        {
            // Like the cluster forces of the game: the ball is driven, each marble pushed to keep up.
            player.Velocity = new Vector3(0f, player.Velocity.Y, 15f);
            foreach (var marble in marbles)
                marble.AddForce(new Vector3(0f, 0f, (15f - marble.Velocity.Z) * 5f), ForceMode.Acceleration);
            scene.World.Simulate(PhysicsScene.Dt);
            foreach (var marble in marbles)
            {
                var position = marble.Position;
                var velocity = marble.Velocity;
                // One NaN or infinite coordinate makes the sum non-finite, so a single check
                // covers all three.
                Assert.True(float.IsFinite(position.X + position.Y + position.Z), $"NaN position at step {step}");
                Assert.True(position.Y > -0.2f, $"{marble.Name} went through the floor at step {step}: {position}");
                Assert.True(velocity.Length() < 60f, $"{marble.Name} flies at {velocity} at step {step}");
                farthest = MathF.Max(farthest, Vector3.Distance(position, player.Position));
            }
        }
        Assert.True(player.Position.Z > 400f, $"the ball only reached {player.Position}");
        Assert.True(farthest < 10f, $"a marble strayed {farthest} m from the ball");
    }
}
