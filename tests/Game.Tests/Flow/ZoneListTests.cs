/*
 * Checks how ZoneList maps an ever-growing zone number onto a finite catalogue, how it counts
 * completed levels, and how it rejects broken data. The valid cases share one catalogue, whose
 * last three zones repeat with 4 + 4 + 5 = 13 levels a loop.
 */
using Zestra;

namespace Marbles.Game.Tests.Flow;

public sealed class ZoneListTests
{
    // Zone sizes 3, 3, 4, 4, 5, looping from zone 2.
    private static readonly ZoneList Catalogue = new()
    {
        Name = "Example",
        loopAgainFrom = 2,
        zones = [Zone(3), Zone(3), Zone(4), Zone(4), Zone(5)],
    };

    /// <summary>
    /// Past the end, the zone is 2 + (number - 2) % 3: for 1001, 999 % 3 is 0, which gives zone 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 2)]
    [InlineData(1001, 2)]
    public void ZoneNumbersPastTheEndLoopThroughTheRepeatingZones(int zoneNumber, int catalogueZone)
    {
        // Zones 0 and 1 have equal contents, so the check is on the instance.
        Assert.Same(Catalogue.zones[catalogueZone], Catalogue.ZoneFor(zoneNumber));
    }

    /// <summary>
    /// int.MaxValue falls on zone 4, so zone 2 must follow, and int.MaxValue - 2 is a number that
    /// falls on it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 8)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue - 2)]
    public void TheNextZoneNeverWrapsNegativeAndStaysOnTheCataloguesCourse(int zoneNumber, int next)
    {
        // From the last number it goes back one loop of three zones: the zone that follows in the catalogue all the same.
        Assert.Equal(next, Catalogue.NextZoneNumber(zoneNumber));
    }

    /// <summary>
    /// For (7, 1), the first pass has 19 levels, numbers 5 and 6 repeat zones 2 and 3 for 8 more,
    /// and one level is done in the current zone: 28. Sums too large for an int stop at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 5)]
    [InlineData(4, 4, 18)]
    [InlineData(7, 1, 28)]
    [InlineData(8, 0, 32)]
    [InlineData(1, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void CompletedLevelsCountEveryZoneOfEveryLoopBeforeThePlace(int zoneNumber, int levelNumber, int completed)
    {
        Assert.Equal(completed, Catalogue.CompletedLevelsBefore(zoneNumber, levelNumber));
    }

    [Theory]
    [InlineData(0, 0, "no zones")]
    [InlineData(2, 2, "loopAgainFrom is 2")]
    [InlineData(2, -1, "loopAgainFrom is -1")]
    public void ABrokenCatalogueFailsWithAMessageNamingIt(int zones, int loopAgainFrom, string message)
    {
        var broken = new ZoneList { Name = "Broken", loopAgainFrom = loopAgainFrom };
        for (var i = 0; i < zones; i++)
            broken.zones.Add(Zone(1));

        // Zone 3 is past the end of both catalogues, so the lookup depends on the loop; starting
        // it at 2 of 2 zones would leave nothing to repeat.
        var error = Assert.Throws<InvalidOperationException>(() => broken.ZoneFor(3));

        Assert.Contains("Broken", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AnEmptyZoneFailsWithAMessage()
    {
        var broken = new ZoneList { Name = "Broken", zones = [Zone(0)] };

        Assert.Contains("zone 0 has no levels", Assert.Throws<InvalidOperationException>(() => broken.ZoneFor(0)).Message);
    }

    private static ZoneConfig Zone(int levels)
    {
        var zone = new ZoneConfig();
        for (var i = 0; i < levels; i++)
            zone.levels.Add(new LevelConfig { sceneName = $"L{i}" });
        return zone;
    }
}
