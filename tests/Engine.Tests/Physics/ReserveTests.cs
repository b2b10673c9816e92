using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class ReserveTests
{
    // The library makes one spring object for each pull; the island that gathers the pulled bodies, and the spare
    // ones that take them when they are let go, are made at the reserve.
    private const int BytesPerPull = 64;

    [Fact]
    public void AReservedWorldTiesEveryMarbleToTheBall_LetsThemGo_AndTiesThemAgain_WithoutTheLibraryGrowing()
    {
        using var scene = new PhysicsScene();
        // As at a launch: the library's per-step lists grow in throwaway steps before anything is in the world.
        scene.World.WarmUp();
        var ball = scene.Ball("Ball", Vector3.Zero).GetComponent<RigidBody>()!;
        ball.UseGravity = false;
        var joints = new List<SpringJoint>();
        for (var i = 0; i < 80; i++)
        {
            // Far apart and held so softly that nothing touches: only the springs join them.
            var marble = scene.Ball($"Marble {i}", new Vector3((i % 10 * 3f) + 3f, 0f, i / 10 * 3f), radius: 0.25f, mass: 0.1f);
            marble.GetComponent<RigidBody>()!.UseGravity = false;
            var joint = marble.AddComponent<SpringJoint>();
            joint.KeepWhenBroken = true;
            joint.Spring = 0.001f;
            joint.Damper = 0f;
            joint.Enabled = false;
            joints.Add(joint);
        }
        scene.World.Reserve();
        scene.World.ReserveJointsOn(ball, joints.Count);
        scene.Step(2);

        var before = scene.World.LibraryAllocatedBytes;
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < joints.Count; i++)
            {
                joints[i].ConnectedBody = ball;
                joints[i].Enabled = true;
                if (i % 10 == 9)
                    scene.Step();
            }
            // Let go from the far end first and then the near one: the ball's island splits both ways.
            for (var i = joints.Count - 1; i >= 0; i -= 2)
                joints[i].Enabled = false;
            scene.Step();
            for (var i = joints.Count - 2; i >= 0; i -= 2)
                joints[i].Enabled = false;
            scene.Step();
        }

        var pulls = 2 * joints.Count;
        var grown = scene.World.LibraryAllocatedBytes - before;
        Assert.True(grown <= pulls * BytesPerPull, $"the library allocated {grown} bytes for {pulls} pulls");
    }
}
