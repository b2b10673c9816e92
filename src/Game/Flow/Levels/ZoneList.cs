using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The zone catalogue: zones in play order, looping for ever from <see cref="loopAgainFrom"/> on.</summary>
[ContentType]
public sealed partial class ZoneList : ConfigAsset
{
    /// <summary>Index of the first zone of the repeating part.</summary>
    public int loopAgainFrom;

    public List<ZoneConfig> zones = [];

    /// <summary>The catalogue zone an unbounded zone number resolves to.</summary>
    public ZoneConfig ZoneFor(int zoneNumber)
    {
        var index = CatalogueIndexOf(zoneNumber);
        var zone = zones[index];
        if (zone is null || zone.levels.Count == 0)
            throw new InvalidOperationException($"Zone list '{Name}': zone {index} has no levels; every zone needs at least one.");
        return zone;
    }

    /// <summary>
    /// The zone number after <paramref name="zoneNumber"/>. At the very end of the number range it steps back by one
    /// whole loop instead of wrapping negative: the same catalogue zone, so play goes on as if nothing happened.
    /// </summary>
    public int NextZoneNumber(int zoneNumber)
    {
        if (zoneNumber < int.MaxValue)
            return zoneNumber + 1;
        var count = Validate();
        return (int)((long)zoneNumber + 1 - (count - loopAgainFrom));
    }

    /// <summary>Levels completed before level <paramref name="levelNumber"/> of zone number <paramref name="zoneNumber"/>, over every loop.</summary>
    public int CompletedLevelsBefore(int zoneNumber, int levelNumber)
    {
        var count = Validate();
        if (zoneNumber < count)
            return (int)Math.Min((long)SizeOf(0, zoneNumber) + levelNumber, int.MaxValue);
        var k = zoneNumber - count;
        var loopLength = count - loopAgainFrom;
        var passes = k / loopLength;
        var offset = k % loopLength;
        // Counted wide: a far-off place (a damaged save, a console jump) saturates instead of wrapping negative.
        var total = SizeOf(0, count) + ((long)passes * SizeOf(loopAgainFrom, count)) + SizeOf(loopAgainFrom, loopAgainFrom + offset) + levelNumber;
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>The index in <see cref="zones"/> that an unbounded zone number resolves to.</summary>
    public int CatalogueIndexOf(int zoneNumber)
    {
        var count = Validate();
        if (zoneNumber < 0)
            throw new ArgumentOutOfRangeException(nameof(zoneNumber), zoneNumber, $"Zone list '{Name}': a zone number is never negative.");
        return zoneNumber < count ? zoneNumber : loopAgainFrom + ((zoneNumber - count) % (count - loopAgainFrom));
    }

    private int Validate()
    {
        var count = zones.Count;
        if (count == 0)
            throw new InvalidOperationException($"Zone list '{Name}' has no zones.");
        if (loopAgainFrom < 0 || loopAgainFrom >= count)
            throw new InvalidOperationException($"Zone list '{Name}': loopAgainFrom is {loopAgainFrom}, but it must be at least 0 and below the {count} zones.");
        return count;
    }

    private int SizeOf(int from, int to)
    {
        var sum = 0;
        for (var i = from; i < to; i++)
            sum += zones[i]?.levels.Count ?? 0;
        return sum;
    }
}
