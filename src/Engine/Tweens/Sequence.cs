namespace Marbles.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks placed at given times. The sequence owns what it holds: those tweens are
/// driven only by it and die with it. Played backwards, it returns every tween to its start values.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastTime = -1f;

    /// <summary>How many tweens and callbacks were placed.</summary>
    public int Count => _entries.Count;

    /// <summary>Places <paramref name="tween"/> to start <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (tween == this || tween.Parent is not null || !tween.IsActive)
            throw new InvalidOperationException("A tween can be placed in one sequence only, while it is alive.");
        if (tween.Loops < 0)
            tween.SetLoops(1, tween.LoopType);
        Manager?.Adopt(tween);
        tween.Parent = this;
        tween.Pause();
        _entries.Add(new Entry(Math.Max(0f, atTime), tween, null));
        Recalculate();
        return this;
    }

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start time of the entry placed last.</summary>
    public Sequence Join(Tween tween) => Insert(_entries.Count == 0 ? 0f : _entries[^1].Time, tween);

    public Sequence AppendInterval(float seconds)
    {
        _entries.Add(new Entry(Duration + Math.Max(0f, seconds), null, null));
        Recalculate();
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback passes <paramref name="atTime"/>, in either direction.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        _entries.Add(new Entry(Math.Max(0f, atTime), null, callback));
        Recalculate();
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    internal void Recalculate()
    {
        var end = 0f;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            end = Math.Max(end, e.Time + (e.Tween?.SpanInSequence ?? 0f));
        }
        SetDurationInternal(end);
    }

    private protected override void Capture()
    {
        // Each placed tween reads its own start values when playback first reaches it.
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Tween?.ResetStartedInSequence();
        _lastTime = -1f;
    }

    private protected override void ApplyCycle(float normalized, bool movingForward)
    {
        var time = Easing.Evaluate(PlayedEase, normalized) * Duration;
        var forward = time > _lastTime || (time == _lastTime && movingForward);
        if (forward)
        {
            for (var i = 0; i < _entries.Count; i++)
                ApplyEntry(_entries[i], time, forward);
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
                ApplyEntry(_entries[i], time, forward);
        }
        _lastTime = time;
    }

    private void ApplyEntry(Entry entry, float time, bool forward)
    {
        if (entry.Tween is { } tween)
        {
            tween.SetSequenceTime(time - entry.Time, forward);
            return;
        }
        if (entry.Callback is null)
            return;
        var crossed = forward
            ? _lastTime < entry.Time && time >= entry.Time
            : time < entry.Time && _lastTime >= entry.Time;
        if (crossed)
            entry.Callback();
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _entries.Count; i++)
            _entries[i].Tween?.KillNow();
    }

    private protected override void ResetValues()
    {
        _entries.Clear();
        _lastTime = -1f;
    }

    private readonly record struct Entry(float Time, Tween? Tween, Action? Callback);
}
