using Marbles.Engine;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles;

/// <summary>
/// --level: watches the first round played on the chosen level and reports it as the game settles it,
/// "level Z:L result Success|Failure score N coins C gems G keys K time Ts" (what the round put into the bank, so
/// nothing after a loss; game seconds of the round); it can end the run there.
/// </summary>
internal sealed class LevelRound
{
    /// <summary>Game seconds after which a round still going counts as lost (a ball stuck somewhere).</summary>
    public const float RoundLimitSeconds = 180f;

    /// <summary>
    /// Real (unscaled) seconds from the start of the run to the round's start that the limit allows on top: boot, the
    /// load and the press of Play. Past both, the round is lost whatever happened (never started, paused, a time scale
    /// of 0), so a run with a round to report always ends.
    /// </summary>
    public const float StartAllowanceSeconds = 60f;

    private readonly LaunchedGame _game;
    private readonly int _zone;
    private readonly int _level;
    private readonly float _limitSeconds;
    private readonly CancellationTokenSource? _endRun;
    private readonly Action<RoundReport> _onSettled;
    private RoundTally? _tally;
    private float _attachedAt = float.NaN;
    private string? _report;

    private LevelRound(LaunchedGame game, int zone, int level, CancellationTokenSource? endRun, float limitSeconds)
    {
        _game = game;
        _zone = zone;
        _level = level;
        _endRun = endRun;
        _limitSeconds = limitSeconds;
        _onSettled = OnSettled;
    }

    /// <param name="limitSeconds">Game seconds a round may last; the run as a whole may take this plus <see cref="StartAllowanceSeconds"/>.</param>
    public static LevelRound Attach(EngineRuntime runtime, LaunchedGame game, int zone, int level, CancellationTokenSource? endRun, float limitSeconds = RoundLimitSeconds)
    {
        var round = new LevelRound(game, zone, level, endRun, limitSeconds);
        runtime.CreateObject("Level Round").AddComponent<Watcher>().Round = round;
        return round;
    }

    /// <summary>True once the round on the chosen level is under way.</summary>
    public bool Begun { get; private set; }

    /// <summary>True once that round reached its game over (or its time limit).</summary>
    public bool Over => _report is not null || (Begun && _tally is not { IsPlaying: true });

    /// <summary>The round's line, or none when no round ended.</summary>
    public string? Report() => _report;

    private void Observe(Contexts contexts, float unscaledTime)
    {
        if (_report is not null)
            return;
        // The tally lives in the core scene, made again by a restart of the game.
        if (GameServices.Find<RoundTally>(_game) is { } tally && tally != _tally)
        {
            if (_tally is not null)
                _tally.Settled -= _onSettled;
            _tally = tally;
            tally.Settled += _onSettled;
        }
        var meta = contexts.meta;
        if (float.IsNaN(_attachedAt))
            _attachedAt = unscaledTime;
        if (unscaledTime - _attachedAt > _limitSeconds + StartAllowanceSeconds)
        {
            // Out of time however the round stands: lost, with nothing banked.
            EndLost(meta);
            return;
        }
        if (_tally is { IsPlaying: true } && meta.hasCurrentZone && meta.hasCurrentLevel
            && meta.currentZone.number == _zone && meta.currentLevel.number == _level)
            Begun = true;
        if (_tally is not { IsTracking: true } || !meta.hasCurrentZone || !meta.hasCurrentLevel
            || meta.currentZone.number != _zone || meta.currentLevel.number != _level || meta.gameState.current != GameState.Gameplay
            || _tally.Elapsed <= _limitSeconds)
            return;
        EndLost(meta);
    }

    private void EndLost(MetaContext meta)
    {
        var score = meta.hasScore ? meta.score.value : 0;
        var elapsed = _tally is { IsTracking: true } ? _tally.Elapsed : 0;
        End(new RoundReport(_zone, _level, false, score, 0, 0, 0, RoundReport.ToHundredths(elapsed)));
    }

    // The chosen level, not the saved one that boot loads first.
    private void OnSettled(RoundReport report)
    {
        if (_report is null && report.Zone == _zone && report.Level == _level)
            End(report);
    }

    private void End(RoundReport report)
    {
        _report = report.Line;
        _endRun?.Cancel();
    }

    private sealed class Watcher : Behaviour
    {
        public LevelRound? Round { get; set; }

        protected override void LateFrame() => Round?.Observe(Contexts.sharedInstance, Runtime.Clock.UnscaledTime);
    }
}
