namespace Marbles.Engine.Physics;

/// <summary>
/// The place of one contact event in delivery order: contacts before triggers, begin and stay before end, then
/// by pair. Sorting these small keys instead of the events keeps the sort cheap and free of allocation.
/// </summary>
internal readonly struct ContactEventOrder(int rank, long key, int index)
{
    /// <summary>Compares two keys; held in a static field so that sorting never allocates a delegate.</summary>
    public static readonly Comparison<ContactEventOrder> Compare = static (x, y) =>
        x.Rank != y.Rank ? x.Rank - y.Rank : x.Key.CompareTo(y.Key);

    public int Rank { get; } = rank;

    public long Key { get; } = key;

    /// <summary>Where the event sits in the step's event list.</summary>
    public int Index { get; } = index;

    public static ContactEventOrder Of(in ContactEvent e, int index) =>
        new(RankOf(e), e.Key, index);

    /// <summary>
    /// Packs rank, then the pair's lower id, then its higher id, each id in as many bits as the largest needs, so
    /// that a number sort gives the delivery order and the radix sort below makes as few passes as it can (ids of
    /// a level take 10–16 bits). False when the packed keys would not fit (ids past 2^31, never so in practice):
    /// the slower sort is the caller's then.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<ContactEvent> events, Span<ulong> keys, Span<int> indices)
    {
        var ids = 0UL;
        for (var i = 0; i < events.Length; i++)
        {
            var key = (ulong)events[i].Key;
            ids |= (key >> 32) | (key & uint.MaxValue);
        }
        var bits = Math.Max(1, 64 - System.Numerics.BitOperations.LeadingZeroCount(ids));
        if (2 * bits + 2 > 64)
            return false;
        var low = (1UL << bits) - 1;
        for (var i = 0; i < events.Length; i++)
        {
            var key = (ulong)events[i].Key;
            keys[i] = ((ulong)RankOf(events[i]) << (2 * bits)) | ((key >> 32) << bits) | (key & low);
            indices[i] = i;
        }
        return true;
    }

    private static int RankOf(in ContactEvent e) => (e.Trigger ? 2 : 0) + (e.Phase == ContactPhase.Exit ? 1 : 0);

    /// <summary>
    /// Sorts packed keys, carrying their event indices along: a byte-wise radix sort over the bytes in which the keys
    /// differ (pair numbers are small, so a few passes), cheaper than comparing for the thousand-odd contacts of a
    /// cluster. The scratch spans are as long as the keys.
    /// </summary>
    public static void Sort(Span<ulong> keys, Span<int> indices, Span<ulong> keyScratch, Span<int> indexScratch)
    {
        var count = keys.Length;
        if (count < 2)
            return;
        if (count <= InsertionLimit)
        {
            InsertionSort(keys, indices);
            return;
        }
        var differ = 0UL;
        var first = keys[0];
        for (var i = 1; i < count; i++)
            differ |= keys[i] ^ first;
        Span<int> starts = stackalloc int[256];
        var fromKeys = keys;
        var fromIndices = indices;
        var toKeys = keyScratch[..count];
        var toIndices = indexScratch[..count];
        for (var shift = 0; shift < 64; shift += 8)
        {
            if (((differ >> shift) & 0xFF) == 0)
                continue;
            starts.Clear();
            for (var i = 0; i < count; i++)
                starts[(int)((fromKeys[i] >> shift) & 0xFF)]++;
            var total = 0;
            for (var b = 0; b < 256; b++)
            {
                var n = starts[b];
                starts[b] = total;
                total += n;
            }
            for (var i = 0; i < count; i++)
            {
                var at = starts[(int)((fromKeys[i] >> shift) & 0xFF)]++;
                toKeys[at] = fromKeys[i];
                toIndices[at] = fromIndices[i];
            }
            var keysSwap = fromKeys;
            fromKeys = toKeys;
            toKeys = keysSwap;
            var indicesSwap = fromIndices;
            fromIndices = toIndices;
            toIndices = indicesSwap;
        }
        if (fromKeys != keys)
        {
            fromKeys.CopyTo(keys);
            fromIndices.CopyTo(indices);
        }
    }

    private const int InsertionLimit = 24;

    private static void InsertionSort(Span<ulong> keys, Span<int> indices)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var index = indices[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                indices[j + 1] = indices[j];
                j--;
            }
            keys[j + 1] = key;
            indices[j + 1] = index;
        }
    }
}
