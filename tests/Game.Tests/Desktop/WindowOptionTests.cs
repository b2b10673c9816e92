/*
 * Checks how the command line reads a window size and how the game's view is fitted into a window
 * of another shape. A bad size gives null options, the usage exit code and a message that names
 * the wanted form.
 */
using Marbles.Engine.Desktop;

namespace Marbles.Game.Tests.Desktop;

public class WindowOptionTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    public void TheWindowOptionTakesWidthByHeight(string value, int width, int height)
    {
        var options = GameCommandLine.Parse(["--window", value, "--fullscreen", "--no-vsync", "--no-sound", "--screenshot", "last.png"],
            new StringWriter(), new StringWriter(), out var code);

        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.Equal((width, height), options.Window);
        Assert.True(options.Fullscreen && options.NoVsync && options.NoSound);
        Assert.Equal("last.png", options.Screenshot);
    }

    /// <summary>
    /// "10x10" has the right form and is still refused, so the size itself is checked as well as
    /// the syntax.
    /// </summary>
    [Theory]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("-540x960")]
    [InlineData("10x10")]
    [InlineData("540x960x2")]
    public void ABadWindowSizeIsAUsageError(string value)
    {
        var error = new StringWriter();
        var options = GameCommandLine.Parse(["--window", value], new StringWriter(), error, out var code);

        Assert.Null(options);
        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.Contains("WIDTHxHEIGHT", error.ToString());
    }

    /// <summary>
    /// At 1920 by 1080 the height is the limit: 1080 * 540 / 960 is 607.5, given as 608, and (1920
    /// - 608) / 2 leaves 656 at the left. At 540 by 1200 the width is the limit, with (1200 - 960)
    /// / 2 = 120 above. An empty window still gives a view of 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f, 540f, 960f)]
    [InlineData(1920f, 1080f, 656f, 0f, 608f, 1080f)]
    [InlineData(540f, 1200f, 0f, 120f, 540f, 960f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f)]
    public void TheViewIsTheLargestCentredRectangleOfTheGamesAspect(float w, float h, float x, float y, float vw, float vh)
    {
        var rect = ViewRect.Fit(w, h, 540f / 960f);

        Assert.Equal(new ViewRect(x, y, vw, vh), rect);
    }
}
