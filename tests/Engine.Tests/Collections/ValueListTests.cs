/*
 * Replays random scripts of changes on a ValueList and a List side by side, comparing counts after
 * each step and contents at the end. Script positions are raw numbers, folded into the current
 * range during the replay, so a script stays valid whatever came before. Because of that folding
 * the scripts never use a bad index, and a separate test covers those.
 */
using CsCheck;
using Marbles.Engine.Collections;

namespace Marbles.Engine.Tests.Collections;

/// <summary>The engine's value list against the framework's list: the same items in the same order after the same changes.</summary>
public class ValueListTests
{
    /// <summary>
    /// Gen.Enum picks from these, so a new member also needs a case in the switch below; without
    /// one its steps would change nothing.
    /// </summary>
    private enum Change
    {
        Add,
        Insert,
        RemoveAt,
        RemoveEven,
        Set,
        Clear,
        AddCopy,
        Reserve,
    }

    private static readonly Gen<(Change Change, int At, int Value)[]> Scripts =
        Gen.Select(Gen.Enum<Change>(), Gen.Int[0, 40], Gen.Int[-5, 50]).Array[0, 120];

    [Fact]
    public void ItHoldsWhatAListHoldsAfterTheSameChanges() =>
        Scripts.Sample(script =>
        {
            var list = new ValueList<int>();
            var model = new List<int>();
            foreach (var (change, at, value) in script)
            {
                switch (change)
                {
                    case Change.Add:
                        list.Add(value);
                        model.Add(value);
                        break;
                    case Change.Insert:
                        // Inserting at Count is allowed, hence the + 1: with 3 items, 7 % 4 gives
                        // 3, the end.
                        list.Insert(at % (model.Count + 1), value);
                        model.Insert(at % (model.Count + 1), value);
                        break;
                    // The guard skips the step on an empty list, where the remainder by zero would
                    // throw.
                    case Change.RemoveAt when model.Count > 0:
                        list.RemoveAt(at % model.Count);
                        model.RemoveAt(at % model.Count);
                        break;
                    case Change.RemoveEven:
                        Assert.Equal(model.RemoveAll(v => v % 2 == 0), list.RemoveAll(v => v % 2 == 0));
                        break;
                    case Change.Set when model.Count > 0:
                        list[at % model.Count] = value;
                        model[at % model.Count] = value;
                        break;
                    case Change.Clear:
                        list.Clear();
                        model.Clear();
                        break;
                    case Change.AddCopy:
                        var copy = new ValueList<int>();
                        copy.Add(value);
                        copy.Add(value + 1);
                        list.AddRange(copy);
                        model.AddRange([value, value + 1]);
                        break;
                    case Change.Reserve:
                        // The capacity asked for may be below or above the count; the model is
                        // left alone because the contents must not change.
                        list.EnsureCapacity(at);
                        break;
                }
                Assert.Equal(model.Count, list.Count);
            }
            Assert.Equal(model, list.ToArray());
            Assert.Equal(model, list);
            var walked = new List<int>();
            // Walks with the list's own foreach, while the assertion above takes the list as a
            // sequence.
            foreach (var item in list)
                walked.Add(item);
            Assert.Equal(model, walked);
        }, iter: 500);

    [Fact]
    public void AnIndexOutsideTheItemsIsRefused()
    {
        // With room for 8 but one item, index 1 is refused only if it is checked against the
        // count, not the capacity.
        var list = new ValueList<int>(8);
        list.Add(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(1));
        // Index 1 would be a valid insert at the end, so 2 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(2, 0));
    }
}
