using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Preferences;
using Marbles.Engine.Time;

namespace Zestra;

/// <summary>
/// Plays a recorded round again: the player's save is sandboxed, the start state put back, the level loaded, and from
/// the frame it is shown every frame takes its recorded time and steps (<see cref="IFrameScript"/>) and every step its
/// recorded input entities; the live pointer's are dropped. A state checksum that differs from the recording stops it
/// at once, so a replay never shows a different round as if it were the recorded one.
/// </summary>
public sealed partial class ReplayPlayer : IFrameScript, IDisposable
{
    private const string LogSource = "Replays";

    private readonly Contexts _contexts;
    private readonly EngineRuntime _runtime;
    private readonly LevelService _levels;
    private readonly ZoneList _zones;
    private readonly GameStateService _states;
    private readonly PreferenceStore _preferences;
    private readonly ReplayStartState _startState;
    private readonly ReplayChecksum _checksum;
    private readonly ReplayFingerprint _fingerprint;
    private readonly GameRestarter _restarter;
    private readonly Group<InputEntity> _drags;
    private readonly Group<InputEntity> _swipes;
    private readonly List<InputEntity> _buffer = new(16);
    private readonly List<Vector2> _dragBuffer = new(16);
    private readonly Action _onLevelShown;
    private ReplayFile? _replay;
    private ReplayFrameReader? _reader;
    private bool _waitingForLevel;
    private bool _scripting;
    private int _frame = -1;
    private int _stepsLeft;
    private int _step;
    private bool _roundStarted;

    public ReplayPlayer(Contexts contexts, EngineRuntime runtime, LevelService levels, ZoneList zones, GameStateService states,
        PreferenceStore preferences, ReplayStartState startState, ReplayChecksum checksum, ReplayFingerprint fingerprint, GameRestarter restarter)
    {
        _contexts = contexts;
        _runtime = runtime;
        _levels = levels;
        _zones = zones;
        _states = states;
        _preferences = preferences;
        _startState = startState;
        _checksum = checksum;
        _fingerprint = fingerprint;
        _restarter = restarter;
        _drags = contexts.input.GetGroup(InputMatcher.Drag);
        _swipes = contexts.input.GetGroup(InputMatcher.Swipe);
        _onLevelShown = OnLevelShown;
        levels.LevelShown += _onLevelShown;
    }

    public ReplayOutcome Outcome { get; private set; }

    /// <summary>What the last replay showed or why it stopped, for the player (and the command line).</summary>
    public string Message { get; private set; } = "";

    /// <summary>The replay playing or played last.</summary>
    public ReplayFile? Replay => _replay;

    /// <summary>Raised once a replay has played to its end or stopped.</summary>
    public event Action<ReplayOutcome>? Finished;

    public void Dispose()
    {
        _levels.LevelShown -= _onLevelShown;
        if (_runtime.Clock.Script == this)
            _runtime.Clock.Script = null;
    }

    /// <summary>
    /// Starts playing <paramref name="replay"/>: it loads its level and plays from the frame the level is shown. Throws a
    /// <see cref="ReplayFileException"/> when this game has no such level.
    /// </summary>
    public void Play(ReplayFile replay)
    {
        CheckLevel(replay);
        StopScript();
        _replay = replay;
        _reader = null;
        _waitingForLevel = true;
        _roundStarted = false;
        Outcome = ReplayOutcome.Playing;
        Message = Differences(replay) is { Length: > 0 } differences ? $"Recorded with {differences}; it may not play the same." : "";
        _runtime.Log.Info(LogSource, $"Playing the replay of level {replay.Zone}:{replay.Level} ({replay.Report.Line}). {Message}".TrimEnd());
        var meta = _contexts.meta;
        meta.isReplaying = true;
        meta.isPractice = false;
        _preferences.BeginSandbox();
        _startState.Apply(replay);
        LevelSwitch.Begin(_contexts, _states, _runtime, () => _levels.LoadLevel(replay.Zone, replay.Level));
    }

    /// <summary>Leaves a replay: the save is as it was before, and the game starts again from it.</summary>
    public void Leave()
    {
        if (!_contexts.meta.isReplaying)
            return;
        if (Outcome == ReplayOutcome.Playing)
            Finish(ReplayOutcome.Abandoned, "The replay was stopped.");
        StopScript();
        _ = _restarter.Restart(_preferences.EndSandbox);
    }

    /// <summary>The round's report has come: the replay reproduced the recording only if it gives the same line.</summary>
    public void OnReport(RoundReport report)
    {
        if (_replay is not { } replay || Outcome != ReplayOutcome.Playing)
            return;
        if (report.Line == replay.Report.Line)
            Finish(ReplayOutcome.Reproduced, report.Line);
        else
            Diverge($"it ended \"{report.Line}\" instead of \"{replay.Report.Line}\"");
    }

    private void CheckLevel(ReplayFile replay)
    {
        var catalogueZone = _zones.CatalogueIndexOf(replay.Zone);
        var zone = _zones.zones[catalogueZone];
        if (replay.Level >= zone.levels.Count || zone.levels[replay.Level].sceneName != replay.SceneName)
            throw new ReplayFileException($"it records level {replay.Zone}:{replay.Level} ({replay.SceneName}), which this game does not have", ReplayProblem.UnknownLevel);
    }

    private string Differences(ReplayFile replay)
    {
        var build = replay.Build != _fingerprint.Build;
        var content = replay.Content != _fingerprint.Content;
        return build && content ? "another build and other courses or tuning" : build ? "another build of the game" : content ? "other courses or tuning" : "";
    }

    private void OnLevelShown()
    {
        if (!_contexts.meta.isReplaying || _replay is not { } replay)
            return;
        var meta = _contexts.meta;
        if (!_waitingForLevel || meta.currentZone.number != replay.Zone || meta.currentLevel.number != replay.Level)
        {
            // Another level came in its place (a console command): the replay is over.
            if (Outcome == ReplayOutcome.Playing)
                Finish(ReplayOutcome.Abandoned, "The replay was left for another level.");
            StopScript();
            return;
        }
        _waitingForLevel = false;
        _reader = new ReplayFrameReader(replay.Frames);
        _frame = -1;
        _step = 0;
        _stepsLeft = 0;
        _scripting = true;
        _runtime.Clock.Script = this;
    }

    private void Diverge(string how)
    {
        var replay = _replay!;
        var differences = Differences(replay);
        var why = differences.Length > 0
            ? $"it was recorded with {differences}"
            : "although this build and content recorded it";
        Finish(ReplayOutcome.Diverged, $"This replay no longer plays as it was recorded ({why}): {how}.");
        StopScript();
    }

    private void Finish(ReplayOutcome outcome, string message)
    {
        Outcome = outcome;
        Message = message;
        _runtime.Log.Info(LogSource, $"Replay of level {_replay?.Zone}:{_replay?.Level}: {outcome}. {message}");
        Finished?.Invoke(outcome);
    }

    private void StopScript()
    {
        _scripting = false;
        _waitingForLevel = false;
        if (_runtime.Clock.Script == this)
            _runtime.Clock.Script = null;
    }
}
