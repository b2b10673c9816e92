/*
 * Advances the particles once per frame, driven by LateFrame. Live particles fill the first _count
 * slots of _particles without gaps; Integrate removes the dead ones and SpawnOne appends new ones.
 * Emission over time, over distance and from bursts all ends in SpawnOne, which applies the
 * particle limit. PlaySelf resets the clock, accumulators and burst position that EmitForStep
 * carries from step to step.
 */
using System.Numerics;

namespace Marbles.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        // Runs before emission, so new particles are not aged or moved in the step that creates
        // them.
        Integrate(dt);
        if (IsEmitting)
            EmitForStep(dt);
        else if (IsPlaying && _count == 0)
            IsPlaying = false;
    }

    private void Integrate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        // Drag 0.5 over 0.02 s keeps 0.99 of the velocity. The clamp stops a large drag or a long
        // step from reversing it.
        var keep = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // Swap the last live particle into the hole.
                _particles[i] = _particles[--_count];
                // Index i stays put because the particle just moved into this slot has not been
                // updated yet.
                continue;
            }
            // Velocity changes first, so the position already moves with the new velocity.
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitForStep(float dt)
    {
        _time += dt;
        EmitBursts(_time);

        // The fraction left over carries to the next step: a rate of 10 at 0.016 s adds 0.16, so
        // the seventh step reaches 1.12, spawns one and keeps 0.12.
        _timeAccumulator += EmissionRateOverTime * dt;
        var position = Transform.Position;
        _distanceAccumulator += Vector3.Distance(position, _lastPosition) * EmissionRateOverDistance;
        _lastPosition = position;
        while (_timeAccumulator >= 1f)
        {
            _timeAccumulator -= 1f;
            SpawnOne();
        }
        while (_distanceAccumulator >= 1f)
        {
            _distanceAccumulator -= 1f;
            SpawnOne();
        }

        if (_time < Duration)
            return;
        if (Looping && Duration > 0f)
        {
            // Subtracting keeps the overshoot, so 5.01 in a 5 s cycle restarts at 0.01. Bursts due
            // by then fire now instead of a step late.
            _time -= Duration;
            _nextBurst = 0;
            EmitBursts(_time);
        }
        else
        {
            IsEmitting = false;
        }
    }

    /// <summary>Fires the bursts (in order of time) that are due by <paramref name="cycleTime"/> and not yet fired this cycle.</summary>
    private void EmitBursts(float cycleTime)
    {
        // Only the next burst is examined, so one listed out of order waits behind those before
        // it.
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= cycleTime)
            Emit(Bursts[_nextBurst++].Count);
    }

    private void SpawnOne()
    {
        // At the limit the spawn is dropped, not queued: the callers have already reduced their
        // accumulators.
        if (_count >= MaxParticles)
            return;
        EnsureCapacity(_count + 1);
        // Must come before the sampling helpers, which use _random without creating it. The order
        // of draws below also matters, since changing it changes the effect a seed gives.
        _random ??= new Random(RandomSeed);
        ShapeSample(out var offset, out var direction);
        var speed = Range(MinStartSpeed, MaxStartSpeed);
        Vector3 position;
        if (SimulationSpace == ParticleSpace.World)
        {
            // World particles take the object's position and rotation once, at birth, and do not
            // follow it afterwards.
            var rotation = Transform.Rotation;
            position = Transform.Position + Vector3.Transform(offset, rotation);
            direction = Vector3.Transform(direction, rotation);
        }
        else
        {
            position = offset;
        }
        var lifetime = Range(MinStartLifetime, MaxStartLifetime);
        var color = StartColorAlternative is { } other ? Color.Lerp(StartColor, other, (float)_random.NextDouble()) : StartColor;
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            StartColor = color,
            StartSize = Range(MinStartSize, MaxStartSize),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    private void ShapeSample(out Vector3 offset, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                direction = RandomUnitVector();
                // Folds the lower half of the sphere onto the upper one.
                if (Shape == ParticleShape.Hemisphere)
                    direction.Y = MathF.Abs(direction.Y);
                offset = direction * ShapeRadius * (float)_random!.NextDouble();
                break;
            default:
                // The square root keeps directions from crowding the axis: with a 25 degree cone,
                // a draw of 0.25 gives 12.5 degrees, not 6.25.
                var angle = ConeAngle * MathX.Deg2Rad * MathF.Sqrt((float)_random!.NextDouble());
                var spin = (float)_random.NextDouble() * MathF.Tau;
                var sin = MathF.Sin(angle);
                direction = new Vector3(sin * MathF.Cos(spin), sin * MathF.Sin(spin), MathF.Cos(angle));
                // Spreads starts evenly over the disc, as a quarter of its area lies within half
                // the radius. Sharing spin with the direction makes particles fan outward.
                var r = ShapeRadius * MathF.Sqrt((float)_random.NextDouble());
                offset = new Vector3(MathF.Cos(spin) * r, MathF.Sin(spin) * r, 0f);
                break;
        }
    }

    private Vector3 RandomUnitVector()
    {
        // Equal slices of z cover equal areas of a sphere, so an even z and an even angle favour
        // no direction.
        var z = (float)_random!.NextDouble() * 2f - 1f;
        var a = (float)_random.NextDouble() * MathF.Tau;
        // The Max guards the root against a slightly negative value from rounding.
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>
    /// Draws a number even when min equals max, so a fixed range still advances the random
    /// sequence.
    /// </summary>
    private float Range(float min, float max) => min + (max - min) * (float)_random!.NextDouble();
}
