/*
 * Checks how log lines are laid out and what each kind of sink receives: one logged exception goes
 * to a text writer without its stack trace and to a file with it. Expected text is either literal
 * or built with the framework's own date and enum formatting, so a change to the line layout fails
 * here.
 */
using Marbles.Engine.Logging;

namespace Marbles.Engine.Tests.Logging;

public class TerminalLogTests
{
    [Fact]
    public void ATerminalGetsTheExceptionWithoutItsTraceAndTheFileKeepsIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbles-log-" + Guid.NewGuid().ToString("N"));
        var terminal = new StringWriter();
        var log = new Log();
        log.AddSink(new TextWriterLogSink(terminal));
        // The block ends before the file is read and its folder deleted, so the sink has been
        // disposed by then.
        using (var file = FileLogSink.TryOpen(folder, out _)!)
        {
            log.AddSink(file);
            log.Exception("Levels", Thrown());
        }

        var line = terminal.ToString().TrimEnd();
        Assert.Equal("[Error] Levels: System.InvalidOperationException: the scene is gone" + LogLine.TraceNote, line);
        var written = File.ReadAllText(Path.Combine(folder, FileLogSink.FileName));
        Assert.Contains(" at " + typeof(TerminalLogTests).FullName, written);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("one line")]
    [InlineData("two lines\nof a message")]
    public void AMessageWithoutATraceIsWrittenAsItIs(string message) => Assert.Equal(message, LogLine.WithoutTrace(message));

    [Theory]
    [InlineData(2025, 3, 7, 9, 5, 2, 41)]
    [InlineData(999, 12, 31, 23, 59, 59, 999)]
    [InlineData(2024, 1, 1, 0, 0, 0, 0)]
    public void AStampedLineStartsWithTheUtcTimeToTheMillisecond(int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        // 9,999 ticks is one tick short of a millisecond, so a formatter that rounded instead of
        // cutting off would print 042 for the 41 ms case.
        var utc = new DateTime(year, month, day, hour, minute, second, millisecond, DateTimeKind.Utc).AddTicks(9_999);

        var line = LogLine.FormatStamped(utc, LogLevel.Warning, "Save", "slow disk");

        Assert.Equal(utc.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " [Warning] Save: slow disk", line);
    }

    [Fact]
    public void EachLevelIsNamedAsItIsInCode()
    {
        // The cast value is held to whatever interpolation prints for it, which is the bare number
        // when no member has that value.
        foreach (var level in Enum.GetValues<LogLevel>().Append((LogLevel)7))
            Assert.Equal($"[{level}] Boot: ready", LogLine.Format(level, "Boot", "ready"));
    }

    private static InvalidOperationException Thrown()
    {
        // An exception gets its stack trace only by being thrown, and the file check looks for a
        // frame of this class.
        try
        {
            throw new InvalidOperationException("the scene is gone");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
