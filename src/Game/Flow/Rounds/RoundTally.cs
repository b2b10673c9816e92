using Marbles.Engine.Time;

namespace Zestra;

/// <summary>
/// Follows the rounds as the frames end: a round starts when the game enters gameplay on a level and ends at game
/// over; its report waits until a won round's takings are in the bank (their banking runs in a later fixed step). A
/// round left without a game over (a restart, another level) gives no report.
/// </summary>
public sealed class RoundTally
{
    // The frames a won round may take to reach the bank.
    private const int BankingFrames = 30;

    private static readonly ResourceType[] Currencies = [ResourceType.Coin, ResourceType.Gem, ResourceType.Key];

    private readonly Contexts _contexts;
    private readonly Clock _clock;
    private readonly int[] _bankAtStart = new int[3];
    private readonly int[] _banked = new int[3];
    private Round _round;

    public RoundTally(Contexts contexts, Clock clock)
    {
        _contexts = contexts;
        _clock = clock;
    }

    /// <summary>Raised with each round's report as it is settled.</summary>
    public event Action<RoundReport>? Settled;

    /// <summary>A round is under way or waiting for its banking.</summary>
    public bool IsTracking => _round.Tracking;

    /// <summary>A round is under way: started and not yet at its game over.</summary>
    public bool IsPlaying => _round.Tracking && double.IsNaN(_round.EndedAt);

    /// <summary>Game seconds since the round under way started; 0 when none is.</summary>
    public double Elapsed => _round.Tracking ? (double.IsNaN(_round.EndedAt) ? _clock.PreciseStageTime : _round.EndedAt) - _round.StartedAt : 0;

    /// <summary>Looks at the game as a frame ends; true with the report (also raised as <see cref="Settled"/>) when a round has just been settled.</summary>
    public bool Observe(out RoundReport report)
    {
        report = default;
        var meta = _contexts.meta;
        if (!meta.hasGameState || !meta.hasCurrentLevel || !meta.hasCurrentZone)
            return false;
        var state = meta.gameState.current;
        var zone = meta.currentZone.number;
        var level = meta.currentLevel.number;
        var leftUnfinished = zone != _round.Zone || level != _round.Level || (state != GameState.Gameplay && state != GameState.GameOver);
        if (_round.Tracking && double.IsNaN(_round.EndedAt) && leftUnfinished)
            _round = default;
        if (!_round.Tracking)
        {
            if (state != GameState.Gameplay)
                return false;
            _round = new Round { Tracking = true, Zone = zone, Level = level, StartedAt = _clock.PreciseStageTime, EndedAt = double.NaN };
            for (var i = 0; i < Currencies.Length; i++)
                _bankAtStart[i] = Banked(meta, Currencies[i]);
        }
        if (double.IsNaN(_round.EndedAt))
        {
            if (state != GameState.GameOver)
                return false;
            _round.EndedAt = _clock.PreciseStageTime;
            _round.Won = meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        }
        // What the round put into the bank, once it is there: a report never counts coins that were not banked.
        var haul = _round.Won && meta.hasRoundResources ? meta.roundResources.values : null;
        var complete = true;
        for (var i = 0; i < Currencies.Length; i++)
        {
            _banked[i] = Banked(meta, Currencies[i]) - _bankAtStart[i];
            complete &= _banked[i] == ResourceAmounts.Of(haul, Currencies[i]);
        }
        if (!complete && ++_round.WaitedFrames < BankingFrames)
            return false;
        var score = meta.hasScore ? meta.score.value : 0;
        report = new RoundReport(_round.Zone, _round.Level, _round.Won, score, _banked[0], _banked[1], _banked[2],
            RoundReport.ToHundredths(_round.EndedAt - _round.StartedAt));
        _round = default;
        Settled?.Invoke(report);
        return true;
    }

    private static int Banked(MetaContext meta, ResourceType type) =>
        meta.hasStoredResources ? ResourceAmounts.Of(meta.storedResources.values, type) : 0;

    private struct Round
    {
        public bool Tracking;
        public int Zone;
        public int Level;
        public double StartedAt;
        public double EndedAt;
        public bool Won;
        public int WaitedFrames;
    }
}
