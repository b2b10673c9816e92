/*
 * Checks the basic chain of gravity, contact and callback: a ball dropped from 1 m must come to
 * rest on the floor with one enter event and an upward normal.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Physics;

public class SmokeTests
{
    [Fact]
    public void BallRestsOnFloor()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0, 1, 0));
        var recorder = ball.AddComponent<ContactRecorder>();
        scene.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(1, recorder.Count("CollisionEnter:Floor"));
        var last = recorder.Collisions[^1];
        Assert.True(last.ContactCount > 0);
        Assert.True(last.GetContact(0).Normal.Y > 0.99f, $"normal {last.GetContact(0).Normal}");
        // At rest the floor cancels one step of gravity: 1 kg * 9.81 * 0.02 s = 0.196, give or
        // take 10%.
        Assert.InRange(last.Impulse.Y, 9.81f * 0.02f * 0.9f, 9.81f * 0.02f * 1.1f);
    }
}
