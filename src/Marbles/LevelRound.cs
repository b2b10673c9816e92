using System.Globalization;
using Marbles.Engine;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles;

/// <summary>
/// --level: watches the first round played on the chosen level and reports it as one line,
/// "level Z:L result Success|Failure score N coins C gems G keys K time Ts" (what a win banked, nothing after a loss;
/// game seconds of the round); it can end the run there.
/// </summary>
internal sealed class LevelRound
{
    /// <summary>Game seconds after which a round still going counts as lost (a ball stuck somewhere).</summary>
    public const float RoundLimitSeconds = 180f;

    private readonly int _zone;
    private readonly int _level;
    private readonly CancellationTokenSource? _endRun;
    private float _startedAt = float.NaN;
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
            _startedAt = time;
        if (float.IsNaN(_startedAt))
            return;
        var timedOut = state == GameState.Gameplay && time - _startedAt > RoundLimitSeconds;
        if (state != GameState.GameOver && !timedOut)
            return;
        var won = !timedOut && meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        var result = won ? "Success" : "Failure";
        var score = meta.hasScore ? meta.score.value : 0;
        // A win banks the whole round; a loss banks nothing.
        var haul = won && meta.hasRoundResources ? meta.roundResources.values : null;
        var coins = ResourceAmounts.Of(haul, ResourceType.Coin);
        var gems = ResourceAmounts.Of(haul, ResourceType.Gem);
        var keys = ResourceAmounts.Of(haul, ResourceType.Key);
        _report = string.Create(CultureInfo.InvariantCulture,
            $"level {_zone}:{_level} result {result} score {score} coins {coins} gems {gems} keys {keys} time {time - _startedAt:0.00}s");
        _endRun?.Cancel();
    }

    private sealed class Watcher : Behaviour
    {
        public LevelRound? Round { get; set; }

        protected override void LateFrame()
        {
            Round?.Observe(Contexts.sharedInstance, Runtime.Clock.Time);
        }
    }
}
