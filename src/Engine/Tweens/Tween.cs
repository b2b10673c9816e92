namespace Marbles.Engine.Tweens;

/// <summary>
/// A timed animation: an optional delay, then <see cref="Duration"/> seconds of easing repeated for
/// <see cref="Loops"/> cycles. Tweens are pooled by their <see cref="TweenManager"/>: once killed, a tween
/// object may be handed out again, so keep a reference only while <see cref="IsActive"/> holds or to tweens
/// made with <c>SetAutoKill(false)</c>.
/// </summary>
public abstract partial class Tween
{
    private Action? _onPlay;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onRewind;
    private Action? _onKill;

    private float _delay;
    private float _duration;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease = Ease.Linear;
    private bool _ignoreTimeScale;
    private bool _autoKill = true;

    private float _position;
    private float _delayElapsed;
    private bool _delayDone;
    private bool _started;
    private bool _playing;
    private bool _backwards;
    private bool _complete;
    private int _completedLoops;
    private bool _announcePlay;

    internal TweenManager? Manager { get; set; }

    /// <summary>The sequence this tween was placed in; such a tween is driven only by it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>False once the tween was killed (it went back to its pool).</summary>
    public bool IsActive { get; internal set; }

    public string? Id { get; private set; }

    /// <summary>The object the tween animates, for killing or completing every tween of a target.</summary>
    public object? Target { get; private set; }

    public float Delay => _delay;

    public float Duration => _duration;

    /// <summary>Cycles to run; -1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>The ease as played: without overshoot while the manager is <see cref="TweenManager.Calm"/>.</summary>
    private protected Ease PlayedEase => Manager is { Calm: true } ? Easing.WithoutOvershoot(_ease) : _ease;

    public bool IgnoreTimeScale => _ignoreTimeScale;

    public bool AutoKill => _autoKill;

    public bool IsPlaying => _playing;

    public bool IsBackwards => _backwards;

    public bool IsComplete => _complete;

    /// <summary>Cycles finished so far, counting the direction changes of a yoyo.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds into the tween, after the delay, across all loops.</summary>
    public float Elapsed => _position;

    /// <summary>The length of all loops without the delay; infinity for endless loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Delay plus all loops, as a sequence counts a tween placed in it.</summary>
    internal float SpanInSequence => _delay + _duration * Math.Max(_loops, 1);

    public Tween SetDelay(float seconds)
    {
        _delay = Math.Max(0f, seconds);
        Parent?.Recalculate();
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        _loopType = loopType;
        Parent?.Recalculate();
        return this;
    }

    public Tween SetId(string? id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>True runs the tween on real time, so it keeps moving while the time scale is 0.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        _ignoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>False keeps the tween alive after it completes, so it can be replayed or played backwards.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        _autoKill = autoKill;
        return this;
    }

    /// <summary>Called whenever the tween starts or resumes playing.</summary>
    public Tween OnPlay(Action? callback)
    {
        _onPlay = callback;
        return this;
    }

    /// <summary>Called once, when the tween first leaves its delay and captures its start values.</summary>
    public Tween OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called at the end of each loop cycle.</summary>
    public Tween OnStepComplete(Action? callback)
    {
        _onStepComplete = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called when the tween is rewound, or reaches its start while playing backwards.</summary>
    public Tween OnRewind(Action? callback)
    {
        _onRewind = callback;
        return this;
    }

    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>Reads the start values of the animated property.</summary>
    private protected abstract void Capture();

    /// <summary>Shows the tween at <paramref name="normalized"/> of one cycle (before easing).</summary>
    private protected abstract void ApplyCycle(float normalized, bool movingForward);

    /// <summary>Clears the subclass state for reuse.</summary>
    private protected abstract void ResetValues();

    internal void ResetForPool()
    {
        _onPlay = _onStart = _onUpdate = _onStepComplete = _onComplete = _onRewind = _onKill = null;
        _delay = _duration = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _ease = Ease.Linear;
        _ignoreTimeScale = false;
        _autoKill = true;
        _position = _delayElapsed = 0f;
        _delayDone = _started = _playing = _backwards = _complete = _announcePlay = false;
        _completedLoops = 0;
        Parent = null;
        Id = null;
        Target = null;
        ResetValues();
    }

    /// <summary>Sets up a fresh tween from the pool; it plays from the next update.</summary>
    internal void Begin(TweenManager manager, float duration)
    {
        Manager = manager;
        IsActive = true;
        _duration = Math.Max(0f, duration);
        _playing = true;
        // The first update tells the play callback, once the caller had the chance to set it.
        _announcePlay = true;
    }

    private protected void SetDurationInternal(float duration) => _duration = Math.Max(0f, duration);
}
