using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>In world space, or the system's local space when it simulates locally.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Colour at birth; colour over life multiplies it.</summary>
    public Color32 StartColor;

    public float StartSize;

    public float StartLifetime;

    public float RemainingLifetime;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;

    /// <summary>The colour now: the start colour times the system's colour over life.</summary>
    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        Color start = StartColor;
        return system.ColorOverLifetime is { } gradient ? start * gradient.Evaluate(NormalizedAge) : start;
    }

    /// <summary>The size now: the start size times the system's size over life.</summary>
    public readonly float GetCurrentSize(ParticleSystem system) =>
        StartSize * (system.StartSizeMultiplier + (system.EndSizeMultiplier - system.StartSizeMultiplier) * NormalizedAge);
}
