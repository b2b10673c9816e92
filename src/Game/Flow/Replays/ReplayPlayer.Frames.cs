namespace Zestra;

public sealed partial class ReplayPlayer
{
    /// <summary>Each frame of the replay takes its recorded time and steps; a pause holds the replay where it is.</summary>
    public bool TryNextFrame(out float scaledDelta, out int fixedSteps)
    {
        scaledDelta = 0f;
        fixedSteps = 0;
        if (!_scripting || _reader is null || _replay is not { } replay)
            return false;
        // Paused, or easing into or out of a pause: the replay waits in a frame of no time.
        if (_runtime.Clock.TimeScale < 1f)
            return true;
        if (!_reader.TryReadFrame(out scaledDelta, out fixedSteps))
        {
            StopScript();
            return false;
        }
        _frame++;
        _stepsLeft = fixedSteps;
        if (_frame == replay.RoundStartFrame && replay.RoundStartsBeforeSteps)
            StartRound();
        return true;
    }

    /// <summary>At the very start of a fixed step: the live input goes, the recorded input entities come in its place.</summary>
    public void OnFixedStep()
    {
        if (!_contexts.meta.isReplaying)
            return;
        ClearLiveInput();
        if (!_scripting || _reader is null || _stepsLeft <= 0 || _replay is not { } replay)
            return;
        _stepsLeft--;
        if (_step % replay.ChecksumInterval == 0 && _checksum.Now() != replay.Checksums[_step / replay.ChecksumInterval])
        {
            Diverge($"the state first differs {_step * _runtime.Clock.FixedDeltaTime:0.00} s after the level was shown");
            return;
        }
        _step++;
        var step = _reader.ReadStep(_dragBuffer);
        var input = _contexts.input;
        for (var i = 0; i < _dragBuffer.Count; i++)
            input.CreateEntity().AddDrag(_dragBuffer[i]);
        if (step.HasSwipe)
            input.CreateEntity().AddSwipe(step.Swipe);
        input.isHold = step.Hold;
    }

    /// <summary>At the very start of the frame callbacks, where a tap on Play starts a round.</summary>
    public void OnFrame()
    {
        if (_scripting && _replay is { } replay && _frame == replay.RoundStartFrame && !replay.RoundStartsBeforeSteps)
            StartRound();
    }

    private void StartRound()
    {
        if (_roundStarted)
            return;
        _roundStarted = true;
        _states.SetState(GameState.Gameplay);
    }

    private void ClearLiveInput()
    {
        _drags.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
            _buffer[i].Destroy();
        _swipes.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
            _buffer[i].Destroy();
        _buffer.Clear();
        _contexts.input.isHold = false;
    }
}
