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
    /// The rank in the top two bits and the pair below, for every event, when every pair key fits (ids below 2^30,
    /// always so but in a world that made a billion colliders); false leaves the slower sort to the caller.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<ContactEvent> events, Span<ulong> keys, Span<int> indices)
    {
        const ulong PairBits = (1UL << 62) - 1;
        for (var i = 0; i < events.Length; i++)
        {
            var key = (ulong)events[i].Key;
            if (key > PairBits)
                return false;
            keys[i] = ((ulong)RankOf(events[i]) << 62) | key;
            indices[i] = i;
        }
        return true;
    }

    private static int RankOf(in ContactEvent e) => (e.Trigger ? 2 : 0) + (e.Phase == ContactPhase.Exit ? 1 : 0);
}
