using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Program;

/// <summary>Real launches that ask for something wrong: the exit code says so, one line explains it, no trace shows.</summary>
[Collection(GameCollection.Name)]
public sealed class HonestRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-honest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    public static TheoryData<string[], int, string> Launches => new()
    {
        // Zones loop for ever; the levels of a zone do not.
        { ["--level", "0:99"], 2, "--level 0:99: zone 0 has " },
        { ["--level", "7:99", "--bot"], 2, "there is no level 99." },
        // Commands wait for boot, however few frames the run plays.
        { ["--frames", "5", "--exec", "GetNumberOfCompletedLevels"], 0, "\n0\n" },
        { ["--frames", "5", "--exec", "LoadStage 0 99"], 1, "error: LoadStage: zone 0 has " },
        { ["--frames", "5", "--exec", "LoadStag 0 1"], 1, "Did you mean LoadStage?" },
        { ["--frames", "5", "--exec", "LoadStage -1 0"], 1, "error: LoadStage: there is no zone -1" },
        // Loads asked for one after the other run one after the other, and the last one wins.
        { ["--frames", "5", "--exec", "LoadStage 0 1", "--exec", "LoadStage 0 2", "--exec", "GetNumberOfCompletedLevels"], 0, "\n2\n" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void ALaunchEndsWithTheExitCodeAndOneLineAndNoTrace(string[] args, int expectedCode, string expectedText)
    {
        var (code, output, error) = Run([.. args, "--headless", "--data-dir", _dataDir]);

        Assert.Equal(expectedCode, code);
        Assert.Contains(expectedText, (output + error).ReplaceLineEndings("\n"));
        Assert.DoesNotContain("   at ", output + error);
    }

    [Fact]
    public void ResetGameFromTheCommandLineStartsTheNextLaunchAtTheFirstLevel()
    {
        Assert.Equal(0, Run("--headless", "--level", "1:2", "--frames", "30", "--data-dir", _dataDir).Code);
        Assert.Equal((1, 2), Place());

        // The boot's own save of the place is still waiting when the command runs; the reset cancels it.
        Assert.Equal(0, Run("--headless", "--exec", "ResetGame", "--frames", "30", "--data-dir", _dataDir).Code);

        Assert.Equal((0, 0), Place());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void ResetGameSomeFramesAfterBootLeavesTheFirstLevelForTheNextLaunch(int framesAfterBoot)
    {
        using (var game = new GameHarness(seed: p => { p.SetInt(SaveKeys.zone, 2); p.SetInt(SaveKeys.level, 3); }, dataFolder: _dataDir))
        {
            var booted = false;
            BootStrapper.BootDone += () => booted = true;
            game.StepUntil(() => booted, "boot done");
            game.Host.Step(framesAfterBoot);
            game.Exec("ResetGame");
            game.Host.Step(30);
        }

        Assert.Equal((0, 0), Place());
    }

    private (int Zone, int Level) Place()
    {
        var store = PreferenceStore.Open(_dataDir, new Log());
        return (store.GetInt(SaveKeys.zone, 0), store.GetInt(SaveKeys.level, 0));
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Marbles.Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
