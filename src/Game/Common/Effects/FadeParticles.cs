using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Stops a particle system's emission and fades its live particles to transparent over <c>_fadeTime</c>, after <c>_startDelay</c>.</summary>
[ContentType]
public sealed class FadeParticles : Behaviour
{
    [ContentField]
    private readonly float _fadeTime = 0.5f;

    [ContentField]
    private readonly float _startDelay = 0f;

    [NotCloned]
    private ParticleSystem? _particleSystem;

    [NotCloned]
    private Particle[] _particles = [];

    [NotCloned]
    private bool _fading;

    [NotCloned]
    private float _startTime;

    [NotCloned]
    private float _endTime;

    [NotCloned]
    private float _kept;

    /// <summary>True from <see cref="FadeOut"/> until the fade has run its time.</summary>
    public bool IsFading => _fading;

    protected override void Created() => _particleSystem = SceneObject.GetComponent<ParticleSystem>();

    public void FadeOut()
    {
        if (!SceneObject.ActiveInHierarchy || _particleSystem is not { } system)
            return;
        system.Stop(withChildren: false, ParticleStopBehavior.StopEmitting);
        if (_particles.Length < system.ParticleCount)
            _particles = new Particle[system.ParticleCount];
        var now = Runtime.Clock.Time;
        _startTime = now + MathF.Max(0f, _startDelay);
        _endTime = _startTime + _fadeTime;
        _kept = 1f;
        _fading = _fadeTime > 0f;
    }

    // Every live particle each frame, not one per frame: each alpha is scaled by the change of the kept share since
    // the last frame, so it follows 1 - t whatever the particle's own colour and however many there are.
    protected override void Frame()
    {
        if (!_fading || _particleSystem is not { } system)
            return;
        var now = Runtime.Clock.Time;
        if (now < _startTime)
            return;
        var t = Math.Clamp((now - _startTime) / (_endTime - _startTime), 0f, 1f);
        var kept = 1f - t;
        var ratio = _kept > 0f ? kept / _kept : 0f;
        _kept = kept;
        if (_particles.Length < system.ParticleCount)
            _particles = new Particle[Math.Max(system.ParticleCount, system.MaxParticles)];
        var count = system.GetParticles(_particles);
        for (var i = 0; i < count; i++)
        {
            var color = _particles[i].StartColor;
            _particles[i].StartColor = color with { A = (byte)MathF.Round(color.A * ratio) };
        }
        system.SetParticles(_particles, count);
        if (t >= 1f)
            _fading = false;
    }

    protected override void OnDisabled() => _fading = false;
}
