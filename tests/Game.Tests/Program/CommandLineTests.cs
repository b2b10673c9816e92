/*
 * Checks how GameCommandLine.Parse turns launch words into a GameOptions, or into an exit code
 * when the launch must not go on. A mistake gives code 2 and text on the error writer; help gives
 * code 0 and text on the output writer. The tests reach it through the local Parse helper, which
 * captures both writers as strings.
 */
using Marbles;

namespace Marbles.Game.Tests.Program;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, a value that is no number, a negative one, a missing one,
    /// a word with no option before it, and a blank folder name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames")]
    [InlineData("stray")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    public void AWrongCommandLinePrintsUsageAndExitsWithTwo(params string[] args)
    {
        var (code, output, error) = Parse(args, out _);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("--data-dir", error);
    }

    /// <summary>
    /// The --fullscreen row puts --headless last, so the clash must be found whatever the order of
    /// the words.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --headles: did you mean --headless?", "--headles")]
    [InlineData("Unknown option --fram: did you mean --frames?", "--fram", "3")]
    [InlineData("Unknown option --no-sond: did you mean --no-sound?", "--no-sond")]
    [InlineData("--headless opens no window, so --screenshot cannot take effect", "--headless", "--screenshot", "out.png")]
    [InlineData("--headless opens no window, so --window cannot take effect", "--headless", "--window", "300x400")]
    [InlineData("--headless opens no window, so --fullscreen cannot take effect", "--fullscreen", "--headless")]
    public void AMistakeIsNamedWithTheNearestOptionAndOneUsageLineInsteadOfTheWholeHelp(string expected, params string[] args)
    {
        var (code, _, error) = Parse(args, out var options);

        Assert.Equal(2, code);
        Assert.Null(options);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith(expected, lines[0]);
        Assert.StartsWith("Usage: marbles [--headless]", lines[1]);
        // The three lines are the mistake, the usage and one closing line; printing the full help
        // would break this count.
        Assert.Equal(3, lines.Length);
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithZero()
    {
        var (code, output, _) = Parse(["--help"], out var options);

        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var name in new[] { "--headless", "--frames", "--data-dir", "--exec" })
            Assert.Contains(name, output);
    }

    [Fact]
    public void OptionsFillTheirProperties()
    {
        // The repeated --exec adds to a list in the order given, while "LoadStage 0 1" stays one
        // entry because it is one argument.
        Parse(["--headless", "--frames", "3", "--data-dir", "some dir", "--exec", "LoadStage 0 1", "--exec", "help"], out var options);

        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(3, options.Frames);
        Assert.Equal("some dir", options.DataDir);
        Assert.Equal(["LoadStage 0 1", "help"], options.Exec);
    }

    [Fact]
    public void NoOptionsMeansAWindowRunningUntilQuit()
    {
        Parse([], out var options);

        Assert.NotNull(options);
        Assert.False(options.Headless);
        // Null, not zero, stands for no frame limit.
        Assert.Null(options.Frames);
        Assert.Null(options.DataDir);
        Assert.Empty(options.Exec);
    }

    private static (int Code, string Output, string Error) Parse(string[] args, out GameOptions? options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        options = GameCommandLine.Parse(args, output, error, out var code);
        return (code, output.ToString(), error.ToString());
    }
}
