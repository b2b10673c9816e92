namespace Marbles.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Resumes playing in the current direction.</summary>
    public void Play()
    {
        if (!IsActive || Parent is not null)
            return;
        if (_backwards ? _position <= 0f : _complete)
            return;
        SetPlaying(true);
    }

    public void Pause()
    {
        if (!IsActive)
            return;
        _playing = false;
    }

    public void TogglePause()
    {
        if (_playing)
            Pause();
        else
            Play();
    }

    public void PlayForward()
    {
        if (!IsActive || Parent is not null)
            return;
        _backwards = false;
        if (!_complete)
            SetPlaying(true);
    }

    /// <summary>Plays towards the start; the delay is not waited again.</summary>
    public void PlayBackwards()
    {
        if (!IsActive || Parent is not null)
            return;
        _backwards = true;
        if (_position > 0f)
            SetPlaying(true);
    }

    /// <summary>Back to the start values and playing forward; with <paramref name="includeDelay"/> the delay runs again.</summary>
    public void Restart(bool includeDelay = true, float changeDelayTo = -1f)
    {
        if (!IsActive || Parent is not null)
            return;
        if (changeDelayTo >= 0f)
            _delay = changeDelayTo;
        _backwards = false;
        _complete = false;
        _delayElapsed = 0f;
        _delayDone = !includeDelay || _delay <= 0f;
        if (_started)
            MoveTo(0f, movingForward: false, fireCallbacks: false);
        _completedLoops = 0;
        _playing = false;
        SetPlaying(true);
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive)
            return;
        _playing = false;
        _backwards = false;
        _complete = false;
        if (includeDelay)
        {
            _delayElapsed = 0f;
            _delayDone = _delay <= 0f;
        }
        if (_started)
            MoveTo(0f, movingForward: false, fireCallbacks: false);
        _completedLoops = 0;
        _onRewind?.Invoke();
    }

    /// <summary>Jumps to the end values and completes (a tween that loops for ever stays where it is).</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null || _loops < 0)
            return;
        _backwards = false;
        _delayDone = true;
        EnsureStarted();
        MoveTo(FullDuration, movingForward: true, fireCallbacks: true);
    }

    /// <summary>Jumps to <paramref name="seconds"/> after the delay.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive || Parent is not null)
            return;
        _delayDone = true;
        EnsureStarted();
        _complete = false;
        MoveTo(seconds, seconds >= _position, fireCallbacks: false);
        if (andPlay)
            SetPlaying(true);
        else
            _playing = false;
    }

    /// <summary>Stops the tween for good (after jumping to its end when <paramref name="complete"/>) and returns it to its pool.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && _loops >= 0)
        {
            _delayDone = true;
            EnsureStarted();
            var keep = _autoKill;
            _autoKill = false;
            MoveTo(FullDuration, movingForward: true, fireCallbacks: true);
            _autoKill = keep;
        }
        KillNow();
    }

    internal void KillNow()
    {
        if (!IsActive)
            return;
        IsActive = false;
        _playing = false;
        _onKill?.Invoke();
        OnKilled();
        Manager?.Release(this);
    }

    /// <summary>Lets a sequence kill its children with it.</summary>
    private protected virtual void OnKilled()
    {
    }

    private void SetPlaying(bool playing)
    {
        _announcePlay = false;
        var was = _playing;
        _playing = playing;
        if (playing && !was)
            _onPlay?.Invoke();
    }

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        Capture();
        _onStart?.Invoke();
    }

    /// <summary>Advances a playing top-level tween by one update.</summary>
    internal void Advance(float deltaTime)
    {
        if (_announcePlay)
        {
            _announcePlay = false;
            _onPlay?.Invoke();
        }
        if (!_backwards)
        {
            if (!_delayDone)
            {
                _delayElapsed += deltaTime;
                if (_delayElapsed < _delay)
                    return;
                deltaTime = _delayElapsed - _delay;
                _delayDone = true;
            }
            EnsureStarted();
            MoveTo(_position + deltaTime, movingForward: true, fireCallbacks: true);
        }
        else
        {
            if (!_started)
            {
                _playing = false;
                return;
            }
            MoveTo(_position - deltaTime, movingForward: false, fireCallbacks: true);
        }
    }

    /// <summary>
    /// Places a tween inside its sequence: <paramref name="localTime"/> counts from the tween's insertion time and
    /// includes its delay. A tween the sequence has not reached yet stays untouched.
    /// </summary>
    internal void SetSequenceTime(float localTime, bool movingForward)
    {
        var afterDelay = localTime - _delay;
        if (!_started)
        {
            if (afterDelay < 0f || (!movingForward && afterDelay <= 0f))
                return;
            EnsureStarted();
        }
        _complete = false;
        var span = _duration * Math.Max(_loops, 1);
        // Snap float noise at the ends so a finished sequence leaves exact end values.
        if (afterDelay >= span - 1e-5f)
            afterDelay = span;
        MoveTo(Math.Clamp(afterDelay, 0f, span), movingForward, fireCallbacks: true);
    }

    /// <summary>Forgets captured start values so a restarted sequence reads them again.</summary>
    internal void ResetStartedInSequence() => _started = false;

    private void MoveTo(float position, bool movingForward, bool fireCallbacks)
    {
        var full = Parent is null ? FullDuration : _duration * Math.Max(_loops, 1);
        position = Math.Clamp(position, 0f, full);
        _position = position;
        // Leaving the end again (playing backwards) makes the tween incomplete, so it can complete again.
        if (!movingForward && position < full)
            _complete = false;

        int loopIndex;
        float normalized;
        if (_duration <= 0f)
        {
            loopIndex = Math.Max(_loops, 1) - 1;
            normalized = position > 0f || movingForward ? 1f : 0f;
        }
        else
        {
            loopIndex = (int)(position / _duration);
            var inLoop = position - loopIndex * _duration;
            if (_loops >= 0 && loopIndex >= _loops)
            {
                loopIndex = _loops - 1;
                inLoop = _duration;
            }
            normalized = inLoop / _duration;
        }
        if (_loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
            normalized = 1f - normalized;
        ApplyCycle(normalized, movingForward);

        var reachedEnd = movingForward && position >= full;
        var loopsDone = reachedEnd ? Math.Max(_loops, 1) : _duration <= 0f ? 0 : (int)(position / _duration);
        if (!fireCallbacks)
        {
            _completedLoops = loopsDone;
            return;
        }
        var stepped = movingForward && loopsDone > _completedLoops;
        _completedLoops = loopsDone;
        _onUpdate?.Invoke();
        if (stepped)
            _onStepComplete?.Invoke();

        if (reachedEnd && !_complete)
        {
            _complete = true;
            if (Parent is null)
                _playing = false;
            _onComplete?.Invoke();
            if (Parent is null && _autoKill && IsActive)
                KillNow();
        }
        else if (!movingForward && position <= 0f)
        {
            if (Parent is null && _playing)
            {
                _playing = false;
                _onRewind?.Invoke();
            }
        }
    }
}
