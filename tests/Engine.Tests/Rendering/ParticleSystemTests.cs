/*
 * Steps particle systems by hand through Simulate and checks how many particles live and what
 * state they are in. NewSystem turns emission over time off and gives a long fixed lifetime, so
 * unless a test says otherwise particles come only from bursts or Emit and outlast the run. Run
 * advances a system in steps of 0.02 s, and GetParticles fills a buffer and returns how many
 * entries are valid.
 */
using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Step = 0.02f;

    private static ParticleSystem NewSystem(EngineRuntime? runtime = null)
    {
        runtime ??= new EngineRuntime();
        var system = runtime.CreateObject("Effect").AddComponent<ParticleSystem>();
        system.EmissionRateOverTime = 0f;
        // Equal minimum and maximum take the randomness out of the lifetime.
        system.MinStartLifetime = system.MaxStartLifetime = 10f;
        return system;
    }

    private static void Run(ParticleSystem system, float seconds)
    {
        // Rounded because a float quotient can fall just under a whole number, and the cast alone
        // would then lose a step.
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
            system.Simulate(Step);
    }

    [Fact]
    public void BurstsFireOncePerCycleAtTheirTime()
    {
        var system = NewSystem();
        system.Duration = 1f;
        system.Bursts.Add(new ParticleBurst(0f, 5));
        system.Bursts.Add(new ParticleBurst(0.5f, 3));

        // The checks fall at 0.02, 0.62 and 1.12 s. The first sees the burst of 5, the second adds
        // 3, and the third adds 5 from the next cycle, whose second burst is not due until 1.5 s.
        // This relies on a new system looping.
        system.Simulate(Step);
        var afterFirstStep = system.ParticleCount;
        Run(system, 0.6f);
        var afterSecondBurst = system.ParticleCount;
        Run(system, 0.5f);

        Assert.Equal(5, afterFirstStep);
        Assert.Equal(8, afterSecondBurst);
        Assert.Equal(13, system.ParticleCount);
    }

    [Theory]
    [InlineData(10f, 0f, 0f, 10)]
    [InlineData(0f, 5f, 2f, 10)]
    [InlineData(0f, 5f, 0f, 0)]
    public void EmitsOverTimeAndOverDistanceMoved(float perSecond, float perUnit, float distance, int expected)
    {
        var system = NewSystem();
        system.EmissionRateOverTime = perSecond;
        system.EmissionRateOverDistance = perUnit;

        for (var i = 1; i <= 50; i++)
        {
            // Moved before each step so that the step sees the distance: 2 units over 50 steps is
            // 0.04 each, and 5 per unit makes 10 in all.
            system.Transform.Position = new Vector3(0f, 0f, distance * i / 50f);
            system.Simulate(Step);
        }

        // One fewer is accepted, as summing float steps can leave the last particle just short.
        // With 0 expected, only 0 fits.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void StopLetsParticlesFinishAndStopAndClearRemovesThemAlongWithChildren()
    {
        var runtime = new EngineRuntime();
        var parent = NewSystem(runtime);
        // Parenting the transform is what lets Stop and Play on the parent reach this system.
        var child = runtime.CreateObject("Sparks", parent.Transform).AddComponent<ParticleSystem>();
        parent.Emit(4);
        child.Emit(2);

        parent.Stop();
        Assert.False(parent.IsEmitting);
        Assert.False(child.IsEmitting);
        Assert.Equal(4, parent.ParticleCount);

        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);

        parent.Play();
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void ANonLoopingSystemEndsWhenItsLastParticleDies()
    {
        var system = NewSystem();
        system.Looping = false;
        system.Duration = 0.5f;
        // The burst at 0 s dies near 0.3 s, before emission ends at 0.5 s. At 0.2 s all ten are
        // alive, and at 0.6 s both limits have passed.
        system.MinStartLifetime = system.MaxStartLifetime = 0.3f;
        system.Bursts.Add(new ParticleBurst(0f, 10));

        Run(system, 0.2f);
        Assert.Equal(10, system.ParticleCount);
        Run(system, 0.4f);
        Assert.False(system.IsEmitting);
        Assert.Equal(0, system.ParticleCount);
        // A further step runs before the end state is read, so the system may notice its end one
        // step after the last particle is gone.
        system.Simulate(Step);

        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void ColourAndSizeFollowTheParticlesAge()
    {
        var system = NewSystem();
        system.MinStartLifetime = system.MaxStartLifetime = 1f;
        system.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.EndSizeMultiplier = 0f;
        system.MinStartSize = system.MaxStartSize = 2f;
        system.Emit(1);

        // Halfway through a life of 1 s, alpha has gone from 1 to 0.5 and size from 2 to 1.
        Run(system, 0.5f);
        var buffer = new Particle[4];
        var n = system.GetParticles(buffer);

        Assert.Equal(1, n);
        Assert.Equal(0.5f, buffer[0].GetCurrentColor(system).A, 2);
        Assert.Equal(1f, buffer[0].GetCurrentSize(system), 2);
    }

    [Fact]
    public void GravityPullsDownAndTheCapHoldsAndParticlesCanBeWrittenBack()
    {
        var system = NewSystem();
        system.MaxParticles = 3;
        system.MinStartSpeed = system.MaxStartSpeed = 0f;
        system.GravityModifier = 1f;
        system.Emit(10);
        Run(system, 1f);
        var buffer = new Particle[8];
        var n = system.GetParticles(buffer);

        Assert.Equal(3, n);
        // Falling from rest for 1 s under gravity of about 9.81 covers some 4.9 units; the range
        // leaves room for the error of fixed steps.
        Assert.InRange(buffer[0].Position.Y, -5.5f, -4.5f);

        buffer[0].StartColor = new Color32(255, 0, 0, 128);
        // Writing back a count of 1 replaces the whole set, so the other two particles are gone.
        system.SetParticles(buffer, 1);
        system.GetParticles(buffer);
        Assert.Equal(1, system.ParticleCount);
        Assert.Equal((byte)128, buffer[0].StartColor.A);
    }

    [Fact]
    public void TheSameSeedGivesTheSameEffect()
    {
        static Vector3 FirstVelocity(int seed)
        {
            var system = NewSystem();
            // Set before Emit, as the particle's velocity is drawn there. Each call builds a fresh
            // runtime, leaving the seed as the only difference between calls.
            system.RandomSeed = seed;
            system.Shape = ParticleShape.Sphere;
            system.Emit(1);
            var buffer = new Particle[1];
            system.GetParticles(buffer);
            return buffer[0].Velocity;
        }

        Assert.Equal(FirstVelocity(7), FirstVelocity(7));
        Assert.NotEqual(FirstVelocity(7), FirstVelocity(8));
    }
}
