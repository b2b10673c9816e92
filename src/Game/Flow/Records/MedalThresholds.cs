namespace Zestra;

/// <summary>The scores a won round needs on one level for bronze, silver and gold.</summary>
public readonly record struct MedalThresholds(int Bronze, int Silver, int Gold)
{
    /// <summary>Thresholds as shares of a level's marbles, rounded up, each at least 1 and above the one before.</summary>
    public static MedalThresholds ForMarbles(int marbles, MedalConfig config)
    {
        var bronze = Math.Max(1, Share(marbles, config.bronze));
        var silver = Math.Max(bronze + 1, Share(marbles, config.silver));
        var gold = Math.Max(silver + 1, Share(marbles, config.gold));
        return new MedalThresholds(bronze, silver, gold);
    }

    public Medal MedalFor(int score) => score >= Gold ? Medal.Gold : score >= Silver ? Medal.Silver : score >= Bronze ? Medal.Bronze : Medal.None;

    private static int Share(int marbles, float share) => (int)Math.Ceiling(Math.Max(0, marbles) * (double)share);
}
