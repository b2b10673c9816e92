namespace Zestra;

public sealed partial class ZoneList
{
    /// <summary>
    /// Whether level <paramref name="level"/> of catalogue zone <paramref name="catalogueZone"/> has been reached by a
    /// player whose furthest place is level <paramref name="furthestLevel"/> of zone number <paramref name="furthestZone"/>.
    /// Once play has gone past the last zone, every level has been reached.
    /// </summary>
    public bool IsReached(int catalogueZone, int level, int furthestZone, int furthestLevel)
    {
        var count = Validate();
        if (catalogueZone < 0 || catalogueZone >= count || level < 0 || level >= (zones[catalogueZone]?.levels.Count ?? 0))
            return false;
        return furthestZone >= count || catalogueZone < furthestZone || (catalogueZone == furthestZone && level <= furthestLevel);
    }

    /// <summary>
    /// The zone number to play a reached catalogue level under: the latest pass through the zones that reached it, so
    /// its pickups are those of that pass. The furthest place itself gives the furthest zone number.
    /// </summary>
    public int ZoneNumberToReplay(int catalogueZone, int level, int furthestZone, int furthestLevel)
    {
        var count = Validate();
        if (furthestZone < count || catalogueZone < loopAgainFrom)
            return catalogueZone;
        if (CatalogueIndexOf(furthestZone) == catalogueZone && level <= furthestLevel)
            return furthestZone;
        // Zone numbers past the list repeat every loop, so an earlier number of the zone lies within one list length.
        for (var number = furthestZone - 1; number >= count && number >= furthestZone - count; number--)
        {
            if (CatalogueIndexOf(number) == catalogueZone)
                return number;
        }
        return catalogueZone;
    }
}
