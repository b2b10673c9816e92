using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;

namespace Marbles.Game.Tests.Program;

public sealed class ProgramRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void AHeadlessRunOfSomeFramesExitsWithZeroAndWritesThePreferencesAndTheLog()
    {
        var (code, _, error) = Run("--frames", "3", "--headless", "--data-dir", _dataDir);

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(_dataDir, PreferenceStore.FileName)), error);
        Assert.Contains("Data folder", File.ReadAllText(Path.Combine(_dataDir, FileLogSink.FileName)));
        var logged = new MemoryLogSink();
        var log = new Log();
        log.AddSink(logged);
        PreferenceStore.Open(_dataDir, log);
        Assert.Empty(logged.Lines);
    }

    [Fact]
    public void ExecCommandsPrintTheirOutputAndErrorsToStandardOutputInOrder()
    {
        var (code, output, _) = Run("--headless", "--frames", "1", "--data-dir", _dataDir, "--exec", "help help", "--exec", "Nope 1", "--exec", "help");

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("> help help", lines[0]);
        Assert.StartsWith("help [command:string]", lines[1]);
        Assert.Equal("> Nope 1", lines[2]);
        Assert.StartsWith("error: Unknown command \"Nope\"", lines[3]);
        Assert.Equal("> help", lines[4]);
        Assert.Equal("Commands:", lines[5]);
    }

    [Fact]
    public void ExecWithNoFramesStillRunsAndSucceeds()
    {
        var (code, output, _) = Run("--headless", "--frames", "0", "--data-dir", _dataDir, "--exec", "help");

        Assert.Equal(0, code);
        Assert.Contains("Commands:", output);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Marbles.Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
