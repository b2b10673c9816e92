/*
 * Runs the program's own entry point headless, with the bot and an exec command, and checks the
 * line of step statistics it prints. Output goes to string writers, and the last line is matched
 * against a pattern whose named groups give the frame and step counts. Dispose removes the shared
 * contexts and the data folder that the run may leave behind.
 */
using System.Text.RegularExpressions;
using Marbles.Game.Tests.Fixtures;

namespace Marbles.Game.Tests.Gameplay;

[Collection(GameCollection.Name)]
public sealed partial class StatsLineTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance keeps one run from reading data saved by another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-stats-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Contexts.ClearSharedInstance();
        // The folder is missing if the run ended before creating it, and deleting it then would
        // throw.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void StatsWithTheBotAndAnExecPrintTheStepFiguresAsTheLastLine()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Marbles.Program.Run(
            ["--headless", "--frames", "400", "--bot", "--stats", "--data-dir", _dataDir, "--exec", "help"], output, error);

        Assert.Equal(0, code);
        // Empty entries are dropped, so the final newline does not hide the last printed line.
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var match = StatsLine().Match(lines[^1]);
        Assert.True(match.Success, $"Last line: {lines[^1]}");
        Assert.Equal("400", match.Groups["frames"].Value);
        // 400 frames of 1/60 s, less the 120 of warm-up, are 280 frames: 233 or 234 steps of 0.02 s.
        Assert.InRange(int.Parse(match.Groups["steps"].Value, System.Globalization.CultureInfo.InvariantCulture), 232, 235);
    }

    /// <summary>
    /// Anchored at both ends, so an extra, missing or reordered figure fails the match.
    /// </summary>
    [GeneratedRegex(@"^stats frames (?<frames>\d+) steps (?<steps>\d+) step-ms-mean \d+\.\d{3} step-ms-p99 \d+\.\d{3} alloc-bytes-per-step \d+(\.\d)? library-bytes-per-step \d+(\.\d)? sim-speed \d+\.\dx bot-ms-mean \d+\.\d{3}$")]
    private static partial Regex StatsLine();
}
