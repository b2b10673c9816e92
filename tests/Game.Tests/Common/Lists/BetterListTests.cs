/*
 * Pins how BetterList manages its buffer, shifts its items and sorts them. The buffer is null
 * until the first Add and again after Release, and ToArray and Pop on such a list give null for
 * reference types. ToArray also changes the list, as it trims the buffer.
 */
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Lists;

public sealed class BetterListTests
{
    [Fact]
    public void TheBufferGrowsFrom32To64AndToArrayTrimsIt()
    {
        var list = new BetterList<int>();
        Assert.Null(list.ToArray());

        list.Add(0);
        Assert.Equal(32, list.buffer!.Length);
        for (var i = 1; i < 33; i++)
            list.Add(i);

        Assert.Equal(64, list.buffer.Length);
        var array = list.ToArray();
        // The trimmed array of 33 is the list's own buffer and not a copy, so writing to it
        // changes the list. Clear keeps that array; only Release lets go of it.
        Assert.Same(list.buffer, array);
        Assert.Equal(Enumerable.Range(0, 33), array);
        list.Clear();
        Assert.Same(array, list.buffer);
        list.Release();
        Assert.Null(list.buffer);
    }

    [Fact]
    public void InsertRemoveAndPopShiftTheTailAndIgnoreIndexesOutsideTheItems()
    {
        var list = new BetterList<string>();
        list.Add("a");
        list.Add("c");
        list.Insert(1, "b");
        // An index past the end appends, so "d" lands at 3 and not at 9.
        list.Insert(9, "d");
        Assert.Equal(["a", "b", "c", "d"], list.ToArray()!);

        list.RemoveAt(7);
        list.RemoveAt(-1);
        Assert.True(list.Remove("b"));
        Assert.False(list.Remove("x"));
        Assert.Equal("d", list.Pop());
        Assert.Equal(["a", "c"], list.ToArray()!);
        Assert.Equal(1, list.IndexOf("c"));
        Assert.False(list.Contains("d"));
        list.Release();
        Assert.Null(list.Pop());
    }

    [Theory]
    [InlineData(new[] { 5, 1, 4, 2, 3 })]
    [InlineData(new[] { 1, 2, 3, 5, 4 })]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 2, 2, 1, 1 })]
    [InlineData(new int[0])]
    public void SortOrdersByTheComparerAndKeepsEqualItemsInTheirOrder(int[] items)
    {
        var list = new BetterList<(int Key, int Seen)>();
        for (var i = 0; i < items.Length; i++)
            list.Add((items[i], i));

        list.Sort((a, b) => a.Key.CompareTo(b.Key));

        // LINQ's OrderBy is stable, so comparing the Seen numbers as well proves that equal keys
        // keep their order. The empty case yields a null array, hence the fallback.
        Assert.Equal(items.Select((k, i) => (k, i)).OrderBy(p => p.k), list.ToArray() ?? []);
    }
}
