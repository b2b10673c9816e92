/*
 * Checks that BetterEvent reaches callbacks added while it is being invoked, and that it keeps
 * duplicates as separate entries.
 */
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

public sealed class BetterEventTests
{
    [Fact]
    public void ACallbackAddedDuringInvokeIsCalledInTheSameInvocation()
    {
        var calls = new List<string>();
        var evt = new BetterEvent();
        void Late() => calls.Add("late");
        evt.Add(() =>
        {
            calls.Add("first");
            evt.Add(Late);
        });

        evt.Invoke();

        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void ACallbackAddedTwiceIsCalledTwiceAndOneRemoveLeavesOne()
    {
        var calls = 0;
        var evt = new BetterEvent<int>();
        void Count(int by) => calls += by;
        evt.Add(Count);
        evt.Add(Count);

        evt.Invoke(1);
        evt.Remove(Count);
        evt.Invoke(10);

        // Two entries add 1 each, then the one left adds 10, which makes 12; had Remove taken
        // both, the sum would be 2.
        Assert.Equal(12, calls);
        Assert.True(evt.Contains(Count));
    }
}
