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

    private static InvalidOperationException Thrown()
    {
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
