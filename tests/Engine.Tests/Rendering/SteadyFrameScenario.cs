using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Rendering;

/// <summary>
/// A ball with a trail and particles followed by a virtual camera: 300 frames to settle, then the bytes the next
/// 120 frames allocate on the frame's thread, with what shows the frame did its work.
/// </summary>
internal static class SteadyFrameScenario
{
    public const string Name = "steady-frame";

    public static string Run()
    {
        var host = new HeadlessHost { FrameDelta = 1f / 60f };
        var runtime = host.Runtime;
        var ball = runtime.CreateObject("Ball");
        ball.AddComponent<Mover>();
        var trail = ball.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.05f;
        var effect = ball.AddComponent<ParticleSystem>();
        effect.Duration = 0.5f;
        effect.EmissionRateOverDistance = 4f;
        effect.Bursts.Add(new ParticleBurst(0f, 20));
        effect.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        var cameraObject = runtime.CreateObject("Camera");
        cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        var rig = runtime.CreateObject("Rig").AddComponent<VirtualCamera>();
        rig.Follow = ball.Transform;
        rig.LookAt = ball.Transform;

        host.Step(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var followed = ReferenceEquals(brain.Live, rig) ? "followed" : "lost";
        return $"{trail.PointCount} {effect.ParticleCount} {followed} {allocated}";
    }

    private sealed class Mover : Behaviour
    {
        protected internal override void Frame() =>
            Transform.Position += new Vector3(MathF.Sin(Runtime.Clock.Time), 0f, 0.1f);
    }
}
