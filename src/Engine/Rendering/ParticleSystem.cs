using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in the engine, so effects behave the same with or without a window: emission
/// over time and over distance moved, bursts, play / stop / clear (with child systems), gravity, drag, colour
/// and size over life. The backend only draws <see cref="GetParticles"/>.
/// </summary>
[ExecutionOrder(30000)]
[ContentType]
public sealed partial class ParticleSystem : Behaviour
{
    // Room for a few children from the start, so the first play in a round grows nothing.
    private readonly List<ParticleSystem> _childBuffer = new(4);
    private Particle[] _particles = [];
    private int _count;
    private Random? _random;
    private float _time;
    private float _timeAccumulator;
    private float _distanceAccumulator;
    private Vector3 _lastPosition;
    private int _nextBurst;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts the next cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    public float MinStartLifetime { get; set; } = 1f;

    public float MaxStartLifetime { get; set; } = 1f;

    public float MinStartSpeed { get; set; } = 5f;

    public float MaxStartSpeed { get; set; } = 5f;

    public float MinStartSize { get; set; } = 0.2f;

    public float MaxStartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is drawn at random between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlternative { get; set; }

    /// <summary>Multiplies the colour over each particle's life; none keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier at birth; blends to <see cref="EndSizeMultiplier"/> at death.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiples of world gravity (9.81 m/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRateOverTime { get; set; } = 10f;

    /// <summary>Particles per unit the object moves while emitting.</summary>
    public float EmissionRateOverDistance { get; set; }

    /// <summary>Bursts of each cycle, in order of time.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the area new particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Seed of the system's random numbers; the same seed gives the same effect.</summary>
    public int RandomSeed { get; set; } = 1;

    /// <summary>Its texture shapes each particle; none draws a soft round dot. Transparent by nature.</summary>
    public Material? Material { get; set; }

    /// <summary>Added (true) or alpha-blended (false) over the scene.</summary>
    public bool Additive { get; set; }

    /// <summary>True from <see cref="Play"/> until the system was stopped or its last cycle ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while the system emits or still has live particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Starts emitting from the beginning of a cycle (children too, when asked); a playing system goes on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForChildren(static (child, _) => child.PlaySelf(), ParticleStopBehavior.StopEmitting);
    }

    /// <summary>Stops emitting; live particles finish or vanish as asked (children too, when asked).</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren)
            ForChildren(static (child, b) => child.StopSelf(b), behavior);
    }

    /// <summary>Removes every live particle (children too, when asked); emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
            ForChildren(static (child, _) => child._count = 0, ParticleStopBehavior.StopEmitting);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            SpawnOne();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, MaxParticles));
        EnsureCapacity(count);
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <summary>The live particles, for the backend.</summary>
    internal ReadOnlySpan<Particle> LiveParticles => new(_particles, 0, _count);

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Runtime.Rendering.Register(this);
        if (PlayOnAwake && !IsPlaying)
            PlaySelf();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Runtime.Rendering.Unregister(this);
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        Runtime.Rendering.Unregister(this);
    }

    protected internal override void LateFrame() => Simulate(Runtime.Clock.DeltaTime);

    private void PlaySelf()
    {
        if (IsPlaying && IsEmitting)
            return;
        IsPlaying = true;
        IsEmitting = true;
        _time = 0f;
        _timeAccumulator = 0f;
        _distanceAccumulator = 0f;
        _nextBurst = 0;
        _lastPosition = Transform.Position;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        IsEmitting = false;
        IsPlaying = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            _count = 0;
    }

    private void ForChildren(Action<ParticleSystem, ParticleStopBehavior> action, ParticleStopBehavior behavior)
    {
        _childBuffer.Clear();
        SceneObject.GetComponentsInChildren(_childBuffer, includeInactive: true);
        for (var i = 0; i < _childBuffer.Count; i++)
        {
            if (_childBuffer[i] != this)
                action(_childBuffer[i], behavior);
        }
        _childBuffer.Clear();
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed)
            return;
        var size = Math.Min(Math.Max(needed, Math.Max(16, _particles.Length * 2)), Math.Max(needed, MaxParticles));
        Array.Resize(ref _particles, size);
    }
}
