/*
 * Steps a CameraBrain by hand through Advance and checks where it puts the Camera that shares its
 * object. Rig supplies the runtime, the camera and a target, and its Add method makes virtual
 * cameras that follow and look at that target. A test sets up positions and priorities first,
 * calls Advance with a time in seconds, then reads the result from the real camera's transform.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Rendering;

public class CameraBrainTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Runtime = new EngineRuntime();
            var cameraObject = Runtime.CreateObject("Main Camera");
            Camera = cameraObject.AddComponent<Camera>();
            Brain = cameraObject.AddComponent<CameraBrain>();
            Target = Runtime.CreateObject("Ball").Transform;
        }

        public EngineRuntime Runtime { get; }

        public Camera Camera { get; }

        public CameraBrain Brain { get; }

        public Transform Target { get; }

        public VirtualCamera Add(string name, int priority, Vector3 offset)
        {
            var cam = Runtime.CreateObject(name).AddComponent<VirtualCamera>();
            cam.Priority = priority;
            cam.Follow = Target;
            cam.LookAt = Target;
            cam.FollowOffset = offset;
            // With no damping one Advance brings the camera to its final place, so tests can
            // expect exact positions; a test of damping sets its own value afterwards.
            cam.FollowDamping = Vector3.Zero;
            cam.AimDamping = 0f;
            return cam;
        }
    }

    [Fact]
    public void TheHighestPriorityIsLiveAndTheLatestActivatedWinsATie()
    {
        var rig = new Rig();
        var low = rig.Add("Low", 5, new Vector3(0f, 1f, -1f));
        var first = rig.Add("First", 10, new Vector3(0f, 2f, -2f));
        var second = rig.Add("Second", 10, new Vector3(0f, 3f, -3f));

        rig.Brain.Advance(0.02f);
        Assert.Same(second, rig.Brain.Live);
        Assert.True(second.IsLive);

        // Switching off the live camera takes effect at the next Advance, which falls back to the
        // other camera of priority 10 and not to the one of 5.
        second.SceneObject.SetActive(false);
        rig.Brain.Advance(0.02f);
        Assert.Same(first, rig.Brain.Live);
        Assert.False(second.IsLive);
        Assert.False(low.IsLive);
    }

    [Fact]
    public void TheCameraStandsAtTheOffsetTurnedByTheRigsHeadingAndLooksAtTheTarget()
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(10f, 0f, 0f);
        var cam = rig.Add("Follow", 10, new Vector3(0f, 5f, -8f));
        cam.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        rig.Brain.Advance(0.02f);

        // A heading of 90 degrees turns the offset (0, 5, -8) into (-8, 5, 0); added to the target
        // at x = 10 this gives (2, 5, 0).
        var p = rig.Camera.Transform.Position;
        Assert.Equal(new Vector3(2f, 5f, 0f).X, p.X, 3);
        Assert.Equal(5f, p.Y, 3);
        Assert.Equal(0f, p.Z, 3);
        var toTarget = Vector3.Normalize(rig.Target.Position - p);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void ALookAheadAimsAheadOfTheTargetAlongTheRigsHeading()
    {
        var rig = new Rig();
        rig.Target.Position = new Vector3(10f, 0f, 0f);
        var cam = rig.Add("Follow", 10, new Vector3(0f, 5f, -8f));
        cam.LookAhead = 6f;
        cam.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        rig.Brain.Advance(0.02f);

        var p = rig.Camera.Transform.Position;
        // The heading points along +X, so a look-ahead of 6 moves the aim point from x = 10 to x =
        // 16.
        var toAim = Vector3.Normalize(new Vector3(16f, 0f, 0f) - p);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, toAim) > 0.9999f);
    }

    [Fact]
    public void DampedFollowClosesTheGapGraduallyAndSettles()
    {
        var rig = new Rig();
        var cam = rig.Add("Follow", 10, new Vector3(0f, 0f, -5f));
        cam.FollowDamping = new Vector3(0.2f, 0.2f, 0.2f);
        // Settles the camera at z = -5 before the target moves, so the damped motion starts from a
        // known point.
        rig.Brain.Advance(0.02f);

        rig.Target.Position = new Vector3(0f, 0f, 10f);
        rig.Brain.Advance(0.2f);
        var afterOneTimeConstant = rig.Camera.Transform.Position.Z;
        for (var i = 0; i < 100; i++)
            rig.Brain.Advance(0.02f);

        // Over one time constant of 0.2 s the gap of 10 closes by 1 - 1/e, about 6.32, which gives
        // z = 1.32. The 2 s that follow are ten more time constants, enough to reach 10 - 5 = 5
        // within the tolerance.
        Assert.Equal(-5f + 10f * (1f - MathF.Exp(-1f)), afterOneTimeConstant, 2);
        Assert.Equal(5f, rig.Camera.Transform.Position.Z, 2);
    }

    [Fact]
    public void AChangeOfLiveCameraBlendsFromWhereTheCameraWas()
    {
        var rig = new Rig();
        rig.Brain.BlendTime = 1f;
        var near = rig.Add("Near", 10, new Vector3(0f, 0f, -2f));
        rig.Brain.Advance(0.02f);
        // The first live camera is taken at once, although BlendTime is already 1.
        Assert.Equal(-2f, rig.Camera.Transform.Position.Z, 3);

        var far = rig.Add("Far", 20, new Vector3(0f, 0f, -12f));
        rig.Brain.Advance(0.5f);
        Assert.True(rig.Brain.IsBlending);
        // Half of the 1 s blend has passed, so the camera is midway between -2 and -12.
        Assert.Equal(-7f, rig.Camera.Transform.Position.Z, 2);

        rig.Brain.Advance(0.6f);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(-12f, rig.Camera.Transform.Position.Z, 3);
        Assert.False(near.IsLive);
        Assert.True(far.IsLive);
    }
}
