/*
 * Tests the static QlxLogger: its line format, its tag filter, and the copy of the lines it keeps
 * for a file. Lines go straight to the engine log; they are also buffered once a LoggerParameters
 * object has LogToFile on, and reach the file at a flush, called directly or made by the settings
 * object. The logger's state is static, so each test that writes takes a LoggerFixture, which
 * clears the buffer at both ends.
 */
using Marbles.Engine.Logging;
using Marbles.Game.Tests.Fixtures;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Logging;

[Collection(GameCollection.Name)]
public sealed class QlxLoggerTests
{
    /// <summary>
    /// Time 2.5 is padded to 002.50, and an empty tag drops its brackets as well.
    /// </summary>
    [Theory]
    [InlineData("AB", "[120]002.50: [AB]hello")]
    [InlineData("", "[120]002.50: hello")]
    public void TheDefaultFormatShowsTheFrameTheTimeAndTheTag(string tag, string line) =>
        Assert.Equal(line, QlxLogger.Format(LoggerParameters.DEFAULT_LOG_FORMAT, 2.5f, tag, "hello", 120));

    [Fact]
    public void WithoutSettingsEveryTagIsWrittenAtItsSeverityInTheDefaultFormatAndNothingIsKept()
    {
        using var logger = new LoggerFixture();
        // Three steps make the lines show frame 3 and time 0.05.
        logger.Host.Step(3);

        QlxLogger.Log("AB", "plain");
        QlxLogger.LogWarning("careful");
        QlxLogger.LogError("XY", "broken");
        QlxLogger.LogException("XY", new InvalidOperationException("thrown"));

        var written = logger.Written;
        // A plain line is written as Debug, and a caught exception as Error.
        Assert.Equal([LogLevel.Debug, LogLevel.Warning, LogLevel.Error, LogLevel.Error], written.Select(w => w.Level));
        Assert.Equal("[3]000.05: [AB]plain", written[0].Message);
        Assert.Equal("[3]000.05: careful", written[1].Message);
        // Only the start is compared, since more text follows the line break after the exception's
        // message.
        Assert.StartsWith("[3]000.05: [XY]Exception caught:thrown\n", written[3].Message, StringComparison.Ordinal);
        Assert.Empty(QlxLogger.Buffer);
    }

    [Fact]
    public void AnEmptyTagInTheFilterSilencesTheUntaggedLinesOnly()
    {
        using var logger = new LoggerFixture(withParameters: true);
        // The empty string in the filter matches the lines without a tag, whatever their severity,
        // so the untagged warning goes too.
        logger.Parameters!.TagFilter = [""];

        QlxLogger.Log("untagged");
        QlxLogger.LogWarning("untagged warning");
        QlxLogger.Log("AB", "tagged");

        Assert.Equal(["[0]000.00: [AB]tagged"], logger.Written.Select(w => w.Message));
    }

    [Fact]
    public void TheFileCopyKeepsEachLineWithItsSeverityUntilAFlushAppendsThemToTheFile()
    {
        using var logger = new LoggerFixture(withParameters: true);
        logger.Parameters!.LogToFile = true;

        QlxLogger.LogError("boom");
        QlxLogger.Log("AB", "note");
        QlxLogger.LogWarning("AB", "hmm");
        // The severity names are padded to five characters, so the colons line up.
        Assert.Equal(["Error:[0]000.00: boom", "Log  :[0]000.00: [AB]note", "Warn :[0]000.00: [AB]hmm"], QlxLogger.Buffer);

        // The first flush empties the buffer, so the second adds only the later line and nothing
        // stands in the file twice.
        QlxLogger.FlushLogs("debug.log");
        QlxLogger.Log("later");
        QlxLogger.FlushLogs("debug.log");

        var path = Path.Combine(logger.DataFolder, "debug.log");
        Assert.Equal("Error:[0]000.00: boom\nLog  :[0]000.00: [AB]note\nWarn :[0]000.00: [AB]hmm\nLog  :[0]000.00: later\n", File.ReadAllText(path));
        Assert.Empty(QlxLogger.Buffer);
    }

    [Theory]
    [InlineData("../outside.log")]
    [InlineData("sub/inner.log")]
    [InlineData("folder.log")]
    public void AFileThatCannotBeWrittenThrowsAndTheLinesStay(string fileName)
    {
        using var logger = new LoggerFixture(withParameters: true);
        // A directory with the name of the third case, so that opening it as a file fails.
        Directory.CreateDirectory(Path.Combine(logger.DataFolder, "folder.log"));
        logger.Parameters!.LogToFile = true;
        QlxLogger.Log("kept");

        Assert.ThrowsAny<Exception>(() => QlxLogger.FlushLogs(fileName));
        // The buffer may be emptied only after a successful write; otherwise a failed flush would
        // lose the lines.
        Assert.Single(QlxLogger.Buffer);
        // The first case points to the parent of the data folder, so nothing may appear there.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(logger.DataFolder)!, "outside.log")));
    }

    [Fact]
    public void TheSettingsFlushTheFileEveryIntervalOfRealTimeAndOnceMoreAtTheQuit()
    {
        // Disposed in the finally block, because the test quits the host itself and reads the file
        // before the folder is deleted. Dispose then quits once more.
        var logger = new LoggerFixture(withParameters: true);
        var path = Path.Combine(logger.DataFolder, "debug.log");
        try
        {
            var parameters = logger.Parameters!;
            parameters.LogFileName = "debug.log";
            parameters.FlushInterval = 0.5f;
            parameters.LogToFile = true;
            // Game time stands still, so the interval can only pass by real time. This is also why
            // the line written at frame 40 still shows time 000.00.
            logger.Host.Runtime.Clock.TimeScale = 0f;

            QlxLogger.Log("first");
            // At 0.05 seconds for three steps, 40 steps are about 0.67 seconds, which passes the
            // interval of 0.5 once.
            logger.Host.Step(40);
            Assert.Equal("Log  :[0]000.00: first\n", File.ReadAllText(path));

            QlxLogger.Log("last");
            // No step runs after the last line, so only the quit can have written it.
            logger.Host.Quit();
            Assert.EndsWith("Log  :[40]000.00: last\n", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            logger.Dispose();
        }
    }
}
