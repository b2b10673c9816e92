/*
 * Tests the Counter widget's time text and its running life. The helper puts label and counter on
 * one object under a fixed clock, so the time left changes when a test moves the clock, while
 * stepping frames gives the counter its chance to refresh and finish.
 */
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Widgets;

public sealed class CounterTests
{
    private static readonly DateTime s_now = new(2026, 3, 1, 12, 0, 0);

    private static (UiWorld World, Counter Counter, TextLabel Label, FixedClock Clock) Counter(int significant = 2)
    {
        var world = new UiWorld();
        var clock = new FixedClock(s_now);
        world.Runtime.Clock.TimeProvider = clock;
        var rect = world.TopLeft("Counter", new System.Numerics.Vector2(400f, 80f));
        var label = rect.Add<TextLabel>();
        var counter = rect.Add<Counter>();
        counter._significantDigits = significant;
        // Localization is off so that the expected texts can be spelled out with plain unit
        // letters.
        counter._useLocalization = false;
        world.Host.Step();
        return (world, counter, label, clock);
    }

    /// <summary>
    /// Leading zero parts are skipped, then the given number of parts is written: 5 h 3 min 7 s at
    /// two parts is "5h3m". A zero in between is kept, as in "1d0h5m". Seconds are padded, and
    /// under one second the text is empty.
    /// </summary>
    [Theory]
    // significant parts, days, hours, minutes, seconds, milliseconds, the time text
    [InlineData(2, 1, 5, 3, 0, 0, "1d5h")]
    [InlineData(2, 0, 5, 3, 7, 0, "5h3m")]
    [InlineData(2, 0, 0, 3, 7, 0, "3m07s")]
    [InlineData(2, 0, 0, 0, 7, 0, "07s")]
    [InlineData(3, 1, 0, 5, 0, 0, "1d0h5m")]
    [InlineData(2, 0, 0, 0, 0, 500, "")]
    public void TheTimeTextShowsTheLargestPartsUpToTheSignificantCount(int significant, int days, int hours, int minutes, int seconds,
        int milliseconds, string text)
    {
        var (world, counter, _, _) = Counter(significant);
        using var _ = world;

        Assert.Equal(text, counter.TimeText(new TimeSpan(days, hours, minutes, seconds, milliseconds)));
    }

    [Fact]
    public void ARunningCounterRefreshesUntilTheMomentThenStopsOnceAndSaysSo()
    {
        var (world, counter, label, clock) = Counter();
        using var _ = world;
        counter.OverrideAffixes("Free in", "!");
        var finished = 0;

        counter.Set(s_now.AddSeconds(3), turnOn: false);
        counter.On(() => finished++);
        // Set and On write the text without a frame passing. A space follows the prefix, none
        // precedes the suffix.
        Assert.Equal("Free in 03s!", label.Text);
        clock.Local = s_now.AddSeconds(1.5);
        // With 1.5 seconds left the fraction is dropped, hence "01s". Seventy frames are a little
        // over a second.
        world.Host.Step(70);
        Assert.Equal("Free in 01s!", label.Text);
        Assert.True(counter.IsRunning);

        clock.Local = s_now.AddSeconds(4);
        world.Host.Step(70);
        Assert.Equal("Free in !", label.Text);
        Assert.False(counter.IsRunning);
        // Further frames after the end must not raise the finish callback again.
        world.Host.Step(200);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ACounterWhoseTimeIsUpAtSetShowsOnlyItsAffixes()
    {
        var (world, counter, label, _) = Counter();
        using var _ = world;
        counter.OverrideAffixes("Next", null);

        counter.Set(s_now.AddMinutes(-1));

        // The joining space stays although the time is empty, and a null suffix adds nothing.
        Assert.Equal("Next ", label.Text);
        Assert.False(counter.IsRunning);
    }
}
