/*
 * Checks how the desktop host picks a render scale from 1 to 3 and how the command line reads the
 * option for it. Parse turns "auto" into 0, and ChooseRenderScale takes such a number along with
 * the saved scale and the renderer's name.
 */
using Marbles.Engine.Desktop;

namespace Marbles.Game.Tests.Desktop;

public class RenderScaleTests
{
    /// <summary>
    /// An asked -1 leaves the choice to the saved scale, and a saved 0 leaves it to the renderer.
    /// An asked 0 skips the saved scale: with 3 saved, SwiftShader still gives 1. An asked 9 is
    /// held to 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "llvmpipe (LLVM 15.0.6, 256 bits)", 1)]
    [InlineData(-1, 0, "Mesa Intel(R) UHD Graphics 620", 2)]
    [InlineData(-1, 0, "", 2)]
    [InlineData(-1, 3, "llvmpipe (LLVM 15.0.6, 256 bits)", 3)]
    [InlineData(2, 1, "softpipe", 2)]
    [InlineData(0, 3, "SwiftShader Device", 1)]
    [InlineData(9, 0, "NVIDIA GeForce RTX 3060", 3)]
    public void TheAskedScaleWinsThenTheSavedOneThenTheRenderer(int asked, int saved, string renderer, int expected) =>
        Assert.Equal(expected, DesktopHost.ChooseRenderScale(asked, saved, renderer));

    [Theory]
    [InlineData("2", 2)]
    [InlineData("auto", 0)]
    public void TheRenderScaleOptionTakesAScaleOrAuto(string value, int expected)
    {
        var options = GameCommandLine.Parse(["--render-scale", value], new StringWriter(), new StringWriter(), out var code);

        Assert.Equal(0, code);
        Assert.Equal(expected, options!.RenderScale);
    }

    /// <summary>
    /// "0" is refused although "auto" is parsed to 0, so automatic choice has to be asked for by
    /// word.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("4")]
    [InlineData("big")]
    public void ABadRenderScaleIsAUsageError(string value)
    {
        var error = new StringWriter();
        var options = GameCommandLine.Parse(["--render-scale", value], new StringWriter(), error, out var code);

        Assert.Null(options);
        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.Contains("1, 2, 3 or auto", error.ToString());
    }
}
