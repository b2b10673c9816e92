using System.Globalization;

namespace Zestra;

/// <summary>
/// The persisted keys of a level's bests, "qlx.bestScore.Z.L" and the like, by the zone's place in the catalogue and
/// the level's index, so every pass through a looping zone shares them.
/// </summary>
public static class LevelRecordKeys
{
    public static string Score(int catalogueZone, int level) => For(SaveKeys.bestScore, catalogueZone, level);

    public static string Coins(int catalogueZone, int level) => For(SaveKeys.bestCoins, catalogueZone, level);

    /// <summary>Hundredths of a second; present once the level has been won.</summary>
    public static string Time(int catalogueZone, int level) => For(SaveKeys.bestTime, catalogueZone, level);

    private static string For(string family, int catalogueZone, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", family, catalogueZone, level);
}
