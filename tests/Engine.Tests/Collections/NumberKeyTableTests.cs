using CsCheck;
using Marbles.Engine.Collections;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Collections;

/// <summary>The contact tables against a dictionary: same contents, and walks in the same order after the same changes.</summary>
public class NumberKeyTableTests
{
    // Keys from a small range, so that additions, removals and re-additions of one key meet often; some collide in
    // the index too, as pair keys and shape numbers do.
    private static readonly Gen<(bool Add, long Key)[]> Scripts =
        Gen.Select(Gen.Bool, Gen.OneOf(Gen.Long[0, 40], Gen.Long[0, 40].Select(k => (k << 32) | 7), Gen.Long[long.MaxValue - 3, long.MaxValue])).Array[0, 300];

    [Fact]
    public void AfterAnyAdditionsAndRemovalsItHoldsAndWalksWhatADictionaryDoes() =>
        Scripts.Sample(script =>
        {
            var table = new NumberKeyTable<int>();
            var expected = new Dictionary<long, int>();
            var step = 0;
            foreach (var (add, key) in script)
            {
                step++;
                if (add)
                {
                    ref var value = ref table.GetValueRefOrAddDefault(key, out var exists);
                    Assert.Equal(expected.ContainsKey(key), exists);
                    value = step;
                    expected[key] = step;
                }
                else
                {
                    Assert.Equal(expected.Remove(key), table.Remove(key));
                }
                Assert.Equal(expected.Count, table.Count);
            }
            var walked = new List<(long, int)>();
            foreach (var entry in table)
                walked.Add(entry);
            Assert.Equal(expected.Select(e => (e.Key, e.Value)), walked);
            foreach (var (key, value) in expected)
                Assert.True(table.TryGetValue(key, out var found) && found == value);
            Assert.False(table.TryGetValue(-1, out _));
        }, iter: 500);

    [Fact]
    public void ClearingEmptiesItAndItFillsAgain()
    {
        var table = new NumberKeyTable<string>(2);
        for (var i = 0; i < 100; i++)
            table[i * 31L] = "v" + i;
        table.Clear();
        Assert.Equal(0, table.Count);
        Assert.False(table.TryGetValue(31, out _));
        table[5] = "five";
        Assert.True(table.TryGetValue(5, out var five) && five == "five");
        Assert.Equal(1, table.Count);
    }
}
