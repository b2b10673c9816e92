/*
 * Checks the countdown label's pattern formatting as a pure function, then its life inside a
 * window, with a settable clock deciding how much time is left and host steps letting the label
 * notice.
 */
using System.Numerics;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Widgets;

public sealed class CountdownLabelTests
{
    /// <summary>
    /// Capitals give totals and small letters the part: 2 h 3 min is 123 under {M}, and 1 min 1 s
    /// is 61 under {S}. Doubled letters pad to two digits. Unknown or unclosed tokens stay as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("{H}:{mm}:{ss}", 0, 1, 5, 9, "1:05:09")]
    [InlineData("{d} {hh}:{m}:{s}", 2, 3, 4, 5, "2 03:4:5")]
    [InlineData("{M} min", 0, 2, 3, 0, "123 min")]
    [InlineData("{S}", 0, 0, 1, 1, "61")]
    [InlineData("{x} {ss", 0, 0, 0, 7, "{x} {ss")]
    public void PatternsWriteTheTimeLeftByToken(string pattern, int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, CountdownLabel.Format(pattern, new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void AHiddenWindowStopsTheCountWithoutTheCallbackAndSetTimeStartsItAgain()
    {
        using var world = new UiWorld();
        var now = new DateTime(2026, 1, 1, 9, 0, 0);
        world.Runtime.Clock.TimeProvider = new FixedClock(now);
        var rect = world.TopLeft("Window", new Vector2(400f, 100f));
        rect.Add<UiGroup>();
        var window = rect.Add<Window>();
        // The binding has to exist before the hierarchy is injected.
        world.Container.Bind<UpdateManager>().AsSingle();
        world.Container.InjectHierarchy(rect.SceneObject);
        var label = world.TopLeft("Label", new Vector2(400f, 100f), rect).Add<TextLabel>();
        var countdown = label.SceneObject.AddComponent<CountdownLabel>();
        countdown.format = "{M}:{ss}";
        var done = 0;

        countdown.SetTime(now.AddMinutes(2), () => done++);
        world.Host.Step(2);
        Assert.Equal("2:00", label.Text);
        window.Close();
        world.Host.Step(30);
        Assert.False(countdown.IsCounting);

        window.Open();
        countdown.SetTime(now.AddSeconds(1), () => done++);
        world.Host.Step(2);
        Assert.True(countdown.IsCounting);
        Assert.Equal(0, done);
        ((FixedClock)world.Runtime.Clock.TimeProvider).Local = now.AddSeconds(2);
        // The clock now stands one second past the target; these frames let the label see it.
        world.Host.Step(30);
        Assert.False(countdown.IsCounting);
        // A total of one also proves that the callback of the interrupted first count was dropped.
        Assert.Equal(1, done);
    }
}
