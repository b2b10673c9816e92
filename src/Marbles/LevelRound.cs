using System.Globalization;
using Marbles.Engine;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles;

/// <summary>
/// --level: watches the first round played on the chosen level and reports it as one line,
/// "level Z:L result Success|Failure score N coins C gems G keys K time Ts" (what the round put into the bank, so
/// nothing after a loss; game seconds of the round); it can end the run there.
/// </summary>
internal sealed class LevelRound
{
    /// <summary>Game seconds after which a round still going counts as lost (a ball stuck somewhere).</summary>
    public const float RoundLimitSeconds = 180f;

    private readonly int _zone;
    private readonly int _level;
    private readonly CancellationTokenSource? _endRun;
    // The frames a won round may take to reach the bank (its banking runs in the next fixed step).
    private const int BankingFrames = 30;

    private readonly int[] _bankAtStart = new int[3];
    private float _startedAt = float.NaN;
    private float _endedAt = float.NaN;
    private bool _won;
    private int _waitedFrames;
    private string? _report;

    private LevelRound(int zone, int level, CancellationTokenSource? endRun)
    {
        _zone = zone;
        _level = level;
        _endRun = endRun;
    }

    public static LevelRound Attach(EngineRuntime runtime, int zone, int level, CancellationTokenSource? endRun)
    {
        var round = new LevelRound(zone, level, endRun);
        runtime.CreateObject("Level Round").AddComponent<Watcher>().Round = round;
        return round;
    }

    private static readonly ResourceType[] Currencies = [ResourceType.Coin, ResourceType.Gem, ResourceType.Key];

    /// <summary>True once the round on the chosen level is under way.</summary>
    public bool Begun => !float.IsNaN(_startedAt);

    /// <summary>True once that round reached its game over (or its time limit).</summary>
    public bool Over => !float.IsNaN(_endedAt);

    /// <summary>The round's line, or none when no round ended.</summary>
    public string? Report() => _report;

    private void Observe(Contexts contexts, float time)
    {
        var meta = contexts.meta;
        if (_report is not null || !meta.hasGameState || !meta.hasCurrentLevel || !meta.hasCurrentZone)
            return;
        // The chosen level, not the saved one that boot loads first.
        if (meta.currentZone.number != _zone || meta.currentLevel.number != _level)
            return;
        var state = meta.gameState.current;
        if (state == GameState.Gameplay && float.IsNaN(_startedAt))
        {
            _startedAt = time;
            for (var i = 0; i < Currencies.Length; i++)
                _bankAtStart[i] = Banked(meta, Currencies[i]);
        }
        if (float.IsNaN(_startedAt))
            return;
        if (float.IsNaN(_endedAt))
        {
            var timedOut = state == GameState.Gameplay && time - _startedAt > RoundLimitSeconds;
            if (state != GameState.GameOver && !timedOut)
                return;
            _endedAt = time;
            _won = !timedOut && meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        }
        // What the round put into the bank, once it is there: the line never reports coins that were not banked.
        var haul = _won && meta.hasRoundResources ? meta.roundResources.values : null;
        var banked = new int[Currencies.Length];
        var complete = true;
        for (var i = 0; i < Currencies.Length; i++)
        {
            banked[i] = Banked(meta, Currencies[i]) - _bankAtStart[i];
            complete &= banked[i] == ResourceAmounts.Of(haul, Currencies[i]);
        }
        if (!complete && ++_waitedFrames < BankingFrames)
            return;
        var result = _won ? "Success" : "Failure";
        var score = meta.hasScore ? meta.score.value : 0;
        _report = string.Create(CultureInfo.InvariantCulture,
            $"level {_zone}:{_level} result {result} score {score} coins {banked[0]} gems {banked[1]} keys {banked[2]} time {_endedAt - _startedAt:0.00}s");
        _endRun?.Cancel();
    }

    private static int Banked(MetaContext meta, ResourceType type) =>
        meta.hasStoredResources ? ResourceAmounts.Of(meta.storedResources.values, type) : 0;

    private sealed class Watcher : Behaviour
    {
        public LevelRound? Round { get; set; }

        protected override void LateFrame()
        {
            Round?.Observe(Contexts.sharedInstance, Runtime.Clock.Time);
        }
    }
}
