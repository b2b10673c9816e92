/*
 * Runs the game's command line inside the test process through Marbles.Program.Run, then checks
 * the exit code, the captured text and the files left in the data folder. The tests call it
 * through the local Run helper, which passes string writers for output and errors. xUnit builds a
 * new instance for each test case, so each gets a data folder of its own, which Dispose removes.
 * SavedFile produces real preferences bytes for the case that needs an earlier save on disk.
 */
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;

namespace Marbles.Game.Tests.Program;

public sealed class ProgramRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would add a second error to a test
        // that failed before the folder was created.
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
        // Reopening the store with a log that records in memory shows whether the written file
        // loads without a complaint: one logged line fails the test.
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

        // The unknown command in the middle makes the whole run return 1, yet the help after it
        // must still execute, as the last two lines checked show.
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

    [Theory]
    [InlineData("preferences.dat")]
    [InlineData("preferences.dat.bak")]
    [InlineData("preferences.dat.tmp")]
    [InlineData("")]
    public void AHeadlessRunThatCannotSaveStopsWithExitCodeFive(string folderInTheWay)
    {
        Directory.CreateDirectory(_dataDir);
        var dataDir = _dataDir;
        if (folderInTheWay.Length > 0)
        {
            // A folder holding the name of a file that the save needs makes the save fail.
            Directory.CreateDirectory(Path.Combine(_dataDir, folderInTheWay));
            // The backup is only in the way once there is a file to keep as the backup.
            if (folderInTheWay.EndsWith(".bak", StringComparison.Ordinal))
                File.WriteAllBytes(Path.Combine(_dataDir, "preferences.dat"), SavedFile());
        }
        else
        {
            // The data "folder" is a file.
            dataDir = Path.Combine(_dataDir, "not-a-folder");
            File.WriteAllText(dataDir, "");
        }

        var (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.Equal(5, code);
        Assert.Contains("cannot be saved", error);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Marbles.Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>A valid preferences file with one key, as an earlier run would leave it.</summary>
    private static byte[] SavedFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbles-seed-" + Guid.NewGuid().ToString("N"));
        var store = PreferenceStore.Open(folder, new Log());
        store.SetInt("qlx.level", 1);
        // The bytes are read from disk next, so the value has to be flushed first.
        store.Flush();
        var bytes = File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName));
        Directory.Delete(folder, recursive: true);
        return bytes;
    }
}
