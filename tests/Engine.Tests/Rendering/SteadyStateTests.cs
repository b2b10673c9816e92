using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Rendering;

public class SteadyStateTests
{
    private sealed class Mover : Behaviour
    {
        protected internal override void Frame() =>
            Transform.Position += new Vector3(MathF.Sin(Runtime.Clock.Time), 0f, 0.1f);
    }

    [Fact]
    public void TrailsParticlesAndTheCameraRunInTheFrameWithoutAllocating()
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

        Assert.True(trail.PointCount > 10);
        Assert.True(effect.ParticleCount > 0);
        Assert.Same(rig, brain.Live);
        Assert.Equal(0, allocated);
    }
}
