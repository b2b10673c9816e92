using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>
/// Records every round from the frame its level is shown: each frame's scaled time and fixed steps, the input entities
/// at the start of every step, state checksums, and the start state. A round that ends with a report becomes a
/// <see cref="ReplayFile"/>; one left unfinished is dropped when the next level is shown.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>Rounds longer than this many fixed steps (20 minutes of play, menu and pauses aside) are not kept.</summary>
    public const int MaxSteps = 60_000;

    private const string LogSource = "Replays";

    private readonly Contexts _contexts;
    private readonly EngineRuntime _runtime;
    private readonly LevelService _levels;
    private readonly ReplayStartState _startState;
    private readonly ReplayChecksum _checksum;
    private readonly ReplayFingerprint _fingerprint;
    private readonly Group<InputEntity> _drags;
    private readonly Group<InputEntity> _swipes;
    private readonly ReplayFrameWriter _frames = new();
    private readonly Action _onLevelShown;
    private uint[] _checksums = new uint[4096];
    private int _checksumCount;
    private bool _recording;
    private int _zone;
    private int _level;
    private string _sceneName = "";
    private int[] _bank = [];
    private List<string> _claimed = [];
    private int _roundStartFrame = -1;
    private bool _roundStartsBeforeSteps;
    private bool _stepsThisFrame;

    public ReplayRecorder(Contexts contexts, EngineRuntime runtime, LevelService levels, ReplayStartState startState, ReplayChecksum checksum,
        ReplayFingerprint fingerprint)
    {
        _contexts = contexts;
        _runtime = runtime;
        _levels = levels;
        _startState = startState;
        _checksum = checksum;
        _fingerprint = fingerprint;
        _drags = contexts.input.GetGroup(InputMatcher.Drag);
        _swipes = contexts.input.GetGroup(InputMatcher.Swipe);
        _onLevelShown = OnLevelShown;
        levels.LevelShown += _onLevelShown;
    }

    /// <summary>A level's frames are being recorded.</summary>
    public bool IsRecording => _recording;

    public void Dispose() => _levels.LevelShown -= _onLevelShown;

    /// <summary>At the very start of a fixed step, before anything reads the input: notes what every system will see.</summary>
    public void OnFixedStep()
    {
        if (!_recording)
            return;
        if (_frames.Steps >= MaxSteps)
        {
            _runtime.Log.Info(LogSource, $"Round {_zone}:{_level} runs past {MaxSteps} fixed steps; it is not recorded.");
            _recording = false;
            return;
        }
        NoteRoundStart(beforeSteps: !_stepsThisFrame);
        _stepsThisFrame = true;
        if (_frames.Steps % ReplayFrames.ChecksumInterval == 0)
            AddChecksum(_checksum.Now());
        var input = _contexts.input;
        var swipe = _swipes.GetSingleEntity();
        _frames.AddStep(input.isHold, swipe is not null, swipe?.swipe.direction ?? Vector2.Zero, _drags.AsSpan());
    }

    /// <summary>At the very start of the frame callbacks: closes the frame with its scaled time.</summary>
    public void OnFrame()
    {
        if (!_recording)
            return;
        NoteRoundStart(beforeSteps: false);
        _frames.EndFrame(_runtime.Clock.DeltaTime);
        _stepsThisFrame = false;
    }

    /// <summary>The recording of the round just reported; null when this round was not recorded.</summary>
    public ReplayFile? Finish(RoundReport report)
    {
        if (!_recording || _roundStartFrame < 0 || report.Zone != _zone || report.Level != _level)
            return null;
        _recording = false;
        var checksums = new uint[_checksumCount];
        Array.Copy(_checksums, checksums, _checksumCount);
        return new ReplayFile
        {
            Build = _fingerprint.Build,
            Content = _fingerprint.Content,
            RecordedAt = _runtime.Clock.TimeProvider.GetUtcNow().UtcDateTime,
            Zone = _zone,
            Level = _level,
            SceneName = _sceneName,
            Report = report,
            Bank = _bank,
            Claimed = _claimed,
            RoundStartFrame = _roundStartFrame,
            RoundStartsBeforeSteps = _roundStartsBeforeSteps,
            FrameCount = _frames.Frames,
            StepCount = _frames.Steps,
            Frames = _frames.ToArray(),
            Checksums = checksums,
        };
    }

    private void OnLevelShown()
    {
        var meta = _contexts.meta;
        _recording = !meta.isReplaying;
        if (!_recording)
            return;
        _zone = meta.currentZone.number;
        _level = meta.currentLevel.number;
        _sceneName = meta.currentLevel.levelConfig.sceneName;
        _bank = _startState.ReadBank();
        _claimed = _startState.ReadClaimed(_zone, _level);
        _frames.Clear();
        _checksumCount = 0;
        _roundStartFrame = -1;
        _stepsThisFrame = false;
    }

    private void NoteRoundStart(bool beforeSteps)
    {
        if (_roundStartFrame >= 0 || !_contexts.meta.hasGameState || _contexts.meta.gameState.current != GameState.Gameplay)
            return;
        _roundStartFrame = _frames.Frames;
        _roundStartsBeforeSteps = beforeSteps;
    }

    private void AddChecksum(uint value)
    {
        if (_checksumCount == _checksums.Length)
            Array.Resize(ref _checksums, _checksums.Length * 2);
        _checksums[_checksumCount++] = value;
    }
}
