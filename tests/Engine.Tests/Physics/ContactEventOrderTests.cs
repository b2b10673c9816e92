using CsCheck;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

/// <summary>The delivery order's sort against a plain sort: the same keys, each carrying its own event index.</summary>
public class ContactEventOrderTests
{
    // Kind bits on top, pair numbers below as the world hands them out: small, or grown large after long play.
    private static readonly Gen<ulong> Keys = Gen.OneOf(
        Gen.Select(Gen.Int[0, 3], Gen.Int[1, 400], Gen.Int[1, 400]).Select((rank, a, b) => ((ulong)rank << 62) | ((ulong)a << 32) | (uint)b),
        Gen.ULong[0, (1UL << 62) - 1]);

    [Fact]
    public void ItOrdersLikeAPlainSortAndKeepsEachIndexWithItsKey() =>
        Keys.Array[0, 3000].Sample(drawn =>
        {
            var keys = drawn.Distinct().ToArray();
            var indices = Enumerable.Range(0, keys.Length).ToArray();
            var expected = keys.Select((key, index) => (key, index)).OrderBy(p => p.key).ToArray();
            ContactEventOrder.Sort(keys, indices, new ulong[keys.Length], new int[keys.Length]);
            Assert.Equal(expected.Select(p => p.key), keys);
            Assert.Equal(expected.Select(p => p.index), indices);
        }, iter: 300);
}
