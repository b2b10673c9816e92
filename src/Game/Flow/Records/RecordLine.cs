using System.Globalization;

namespace Zestra;

/// <summary>A level's bests as one line: "level Z:L best score N coins C time Ts medal M (bronze B silver S gold G)".</summary>
public static class RecordLine
{
    public static string Of(int catalogueZone, int level, LevelRecord best, MedalThresholds thresholds)
    {
        var bests = best.Won
            ? string.Create(CultureInfo.InvariantCulture, $"best score {best.Score} coins {best.Coins} time {best.Hundredths / 100}.{best.Hundredths % 100:00}s medal {thresholds.MedalFor(best.Score)}")
            : "not won yet";
        return string.Create(CultureInfo.InvariantCulture,
            $"level {catalogueZone}:{level} {bests} (bronze {thresholds.Bronze} silver {thresholds.Silver} gold {thresholds.Gold})");
    }
}
