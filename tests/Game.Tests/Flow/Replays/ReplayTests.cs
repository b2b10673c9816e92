/*
 * Checks replays from recording to playback, both inside a harness and through the program's own
 * entry point. ReplayRounds records a round with the autoplayer or plays a replay in a fresh game;
 * Run calls the command line in this process and captures its exit code and text. The failure
 * tests start from a real recording and spoil one thing with With, Flip or a byte edit, so the
 * refusal has a single cause. Files go to a temporary folder made for each test case, and the
 * shared Contexts instance is cleared after command-line runs and at the end.
 */
using System.Text;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow.Replays;

/// <summary>A recorded round plays again exactly, whatever came before it, and a replay that cannot is refused or stopped.</summary>
[Collection(GameCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives every
    /// case a folder to itself, created in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marbles-replays-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Contexts.ClearSharedInstance();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheCommandLinesReplayOfABotRoundPrintsItsResultLineExactlyTwiceAndLeavesTheSaveAlone()
    {
        var data = Path.Combine(_folder, "bot");
        var (code, output, error) = Run("--headless", "--bot", "--level", "1:0", "--data-dir", data);
        Assert.True(code == 0, error);
        var line = LastLine(output);
        var file = Path.Combine(data, ReplayStore.FolderName, "level-1-0-last.replay");
        // The first round played in an empty data folder is both the last and the best on its
        // level, so the two files must hold the same bytes.
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(data, ReplayStore.FolderName, "level-1-0-best.replay")));

        for (var run = 0; run < 2; run++)
        {
            // Each run starts with an empty data folder of its own. The second run therefore
            // cannot lean on anything the first left behind, and whatever is found there
            // afterwards was written by watching.
            var watcher = Path.Combine(_folder, "watch" + run);
            (code, output, error) = Run("--headless", "--replay", file, "--data-dir", watcher);
            Assert.True(code == 0, error);
            Assert.Equal(line, LastLine(output));
            // Watching banks nothing and saves no place past the first boot's, no bests and no replay of its own.
            var store = Marbles.Engine.Preferences.PreferenceStore.Open(watcher, new Marbles.Engine.Logging.Log());
            Assert.Equal((0, 0, 0), (store.GetInt("qlx.zone"), store.GetInt("qlx.level"), store.GetInt("qlx.resource.Coin")));
            Assert.False(store.HasKey(LevelRecordKeys.Score(1, 0)));
            Assert.False(Directory.Exists(Path.Combine(watcher, ReplayStore.FolderName)));
        }
    }

    /// <summary>
    /// The first string picks the damage in the switch below and the second is the text the error
    /// must contain. "another level" has no arm of its own there and falls to the default one.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "cut short", "it is cut short" },
        { "another format", "it was written by an incompatible version of the game (replay format 9" },
        { "damaged", "it is damaged" },
        { "not a replay", "it is not a replay of this game" },
        { "another level", "which this game does not have" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AReplayThatCannotBePlayedSaysWhyAndExitsWithOne(string how, string expected)
    {
        var (_, replay) = ReplayRounds.Record(0, 1);
        var bytes = ReplayFileFormat.Encode(replay);
        // The header is the text up to the first newline, so this is the index of the first byte
        // after it. Adding 20 to it in the damaged case changes the body and leaves the header
        // readable.
        var header = Array.IndexOf(bytes, (byte)'\n') + 1;
        // The format case swaps a prefix of equal length, so the rest of the file stays as
        // recorded. The last case is encoded anew, which gives a well-formed file whose only fault
        // is a scene name the game lacks.
        bytes = how switch
        {
            "cut short" => bytes[..(bytes.Length - 7)],
            "another format" => [.. Encoding.ASCII.GetBytes("marbles-replay 9"), .. bytes["marbles-replay 1".Length..]],
            "damaged" => Flip(bytes, header + 20),
            "not a replay" => Encoding.UTF8.GetBytes("{ \"type\": \"ZoneList\" }\n"),
            _ => ReplayFileFormat.Encode(With(replay, sceneName: "Level_9_9")),
        };
        var file = Path.Combine(_folder, "broken.replay");
        File.WriteAllBytes(file, bytes);

        var (code, output, error) = Run("--headless", "--replay", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, code);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("result", output);
        // Three spaces and "at" begin a .NET stack trace line, so this requires a plain message
        // rather than a dumped exception.
        Assert.DoesNotContain("   at ", error);
    }

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a pipe", "is not a regular file")]
    [InlineData("nothing", "there is no such file")]
    public void AReplayPathThatIsNoFileIsRefusedWithoutWaitingOnIt(string what, string expected)
    {
        var path = Path.Combine(_folder, "odd.replay");
        if (what == "a folder")
            Directory.CreateDirectory(path);
        else if (what == "a pipe")
        {
            // The pipe case depends on mkfifo and ends here without checking anything on other
            // systems.
            if (!OperatingSystem.IsLinux())
                return;
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            // The pipe must exist before the game looks at the path; otherwise the run could
            // report a missing file instead. Opening a pipe that nobody writes to would block, so
            // a wrong order of checks in the game would show as a hang.
            mkfifo.WaitForExit();
        }

        var (code, _, error) = Run("--headless", "--replay", path, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, code);
        Assert.Contains(expected, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AReplayThatNoLongerPlaysTheSameStopsAtTheFirstDifferenceInsteadOfShowingAnotherRound()
    {
        var (report, replay) = ReplayRounds.Record(0, 1);
        // Cloned because With passes arrays on by reference, and editing in place would alter the
        // recorded replay too.
        var checksums = (uint[])replay.Checksums.Clone();
        // Flips the lowest bit of the fifth checksum from the end, so most of the round still
        // matches and playback has to stop late.
        checksums[^5] ^= 1;

        var (outcome, message) = ReplayRounds.Play(With(replay, checksums: checksums));

        Assert.Equal(ReplayOutcome.Diverged, outcome);
        Assert.Contains("no longer plays as it was recorded", message);
        Assert.DoesNotContain(report.Line, message);
    }

    [Fact]
    public void ARoundRecordedLateInASessionPlaysTheSameInAFreshGame()
    {
        // A session that plays a level first, then waits, then plays the level to record; the replay runs in a fresh game.
        using (var game = new GameHarness().Boot())
        {
            // Installed without stopAfterRound, so the bot goes on to the next level by itself and
            // a second round follows.
            SightBot.Install(game.Runtime);
            var tally = game.Core.Resolve<RoundTally>();
            var reports = new List<RoundReport>();
            tally.Settled += reports.Add;
            game.StepUntil(() => reports.Count == 1, "the first round was settled", 60 * 120);
            // The extra steps make the second round begin at a later frame than play alone would
            // give, so a replay that depended on the session's age would diverge.
            for (var i = 0; i < 37; i++)
                game.Host.Step();
            game.StepUntil(() => reports.Count == 2, "the second round was settled", 60 * 120);
            // Reaching 0:1 shows that the first round was won and that LastRound below belongs to
            // a different level than the session's first.
            Assert.Equal((0, 1), (reports[1].Zone, reports[1].Level));
            File.WriteAllBytes(Path.Combine(_folder, "late.replay"), ReplayFileFormat.Encode(game.Core.Resolve<ReplayStore>().LastRound!));
        }

        var replay = ReplayStore.Read(Path.Combine(_folder, "late.replay"));
        var (outcome, message) = ReplayRounds.Play(replay);

        Assert.True(outcome == ReplayOutcome.Reproduced, message);
        Assert.Equal(replay.Report.Line, message);
    }

    [Fact]
    public void WatchingAWonRoundFromTheResultWindowReplaysItAndComesBackAtTheNextLevelWithTheRoundBanked()
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        game.Exec("LoadStage 0 1");
        game.StepUntil(() => meta.currentLevel.number == 1 && !meta.hasLevelLoading, "the level loaded");
        RoundReport? report = null;
        game.Core.Resolve<RoundTally>().Settled += settled => report ??= settled;
        SightBot.Install(game.Runtime, stopAfterRound: true);
        game.StepUntil(() => report is not null, "the round was settled", 60 * 120);
        Assert.True(report!.Value.Won);
        // Read after the round has settled and before the replay starts, so an equal value at the
        // end shows that watching added no coins.
        var coins = game.Preferences.GetInt("qlx.resource.Coin");
        var player = game.Core.Resolve<ReplayPlayer>();
        var hud = game.Runtime.SceneManager.GetScene("Hud")!;
        // More than one result window may carry this button; the one wanted has the Won window as
        // its grandparent.
        var button = hud.RootObjects.Single(o => o.Name == "Screens").GetComponentsInChildren<WatchReplayButton>(includeInactive: true)
            .Single(b => b.SceneObject.Transform.Parent!.Parent!.SceneObject.Name == "Won");
        game.StepUntil(() => button.SceneObject.ActiveInHierarchy, "the won window showed its replay button");

        Marbles.Engine.UI.ExecuteEvents.Execute(button.SceneObject, Marbles.Engine.UI.EventKind.PointerClick, new Marbles.Engine.UI.PointerEventData());
        game.StepUntil(() => player.Outcome != ReplayOutcome.Playing, "the replay came to its end", 60 * 120);
        Assert.True(player.Outcome == ReplayOutcome.Reproduced, player.Message);
        game.Contexts.input.isLoadLevelRequest = true;
        // The contexts are read through game.Contexts each time instead of through the earlier
        // local, so the wait follows whichever contexts the game holds after the replay.
        game.StepUntil(() => !game.Contexts.meta.isReplaying && game.Contexts.meta.hasCurrentLevel && !game.Contexts.meta.hasLevelLoading, "the game came back");

        Assert.Equal((0, 2), (game.Contexts.meta.currentZone.number, game.Contexts.meta.currentLevel.number));
        Assert.Equal(coins, game.Preferences.GetInt("qlx.resource.Coin"));
    }

    [Theory]
    [InlineData("not a replay\n", ReplayProblem.Damaged)]
    [InlineData("marbles-replay 9 1 0\n", ReplayProblem.Incompatible)]
    public void AReplayTheLevelSelectCannotPlayIsExplainedInThePlayersLanguage(string file, ReplayProblem problem)
    {
        using var game = new GameHarness(configure: runtime => runtime.SystemLanguage = Marbles.Engine.Hosting.SystemLanguage.Polish).Boot();
        // The broken file is put where the store looks for the best replay of 0:0, the one
        // ShowBestOf then points the button at.
        var path = game.Core.Resolve<ReplayStore>().PathOf(0, 0, best: true)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file);
        var levels = game.Runtime.SceneManager.GetScene("Hud")!.RootObjects.Single(o => o.Name == "Levels");
        var button = levels.GetComponentsInChildren<WatchReplayButton>(includeInactive: true)[0];
        button.ShowBestOf(0, 0);
        game.StepUntil(() => !game.Contexts.meta.hasLevelLoading, "the first level loaded");

        button.OnPointerClick(new Marbles.Engine.UI.PointerEventData());

        var localization = game.Core.Resolve<Zestra.Common.LocalizationService>();
        var shown = game.Core.Resolve<Zestra.Common.GUI.ModalService>().Requests[^1].ContentBottom;
        Assert.Equal(localization.GetLocalizedText(Zestra.Common.TextCodes.ReplayProblem(problem), Zestra.Common.LocalizationService.Language.PL), shown);
        // Text that fell back to English could satisfy the line above if both languages held the
        // same words; this rules it out. The log line below is in English even so.
        Assert.NotEqual(localization.GetLocalizedText(Zestra.Common.TextCodes.ReplayProblem(problem), Zestra.Common.LocalizationService.Language.en_US), shown);
        Assert.Contains("Cannot play the replay: it ", game.LogText());
    }

    /// <summary>
    /// Copies a replay with the scene name or checksums swapped; a null argument keeps the recorded
    /// value. Properties are copied by hand, so one added to ReplayFile must be added here as well
    /// or the copy loses it. Arrays are shared with the source.
    /// </summary>
    private static ReplayFile With(ReplayFile replay, string? sceneName = null, uint[]? checksums = null) => new()
    {
        Build = replay.Build,
        Content = replay.Content,
        RecordedAt = replay.RecordedAt,
        Zone = replay.Zone,
        Level = replay.Level,
        SceneName = sceneName ?? replay.SceneName,
        Report = replay.Report,
        Bank = replay.Bank,
        Claimed = replay.Claimed,
        RoundStartFrame = replay.RoundStartFrame,
        RoundStartsBeforeSteps = replay.RoundStartsBeforeSteps,
        FrameCount = replay.FrameCount,
        StepCount = replay.StepCount,
        ChecksumInterval = replay.ChecksumInterval,
        Frames = replay.Frames,
        Checksums = checksums ?? replay.Checksums,
    };

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a mask that is not zero changes the byte whatever it held, so the damage cannot
        // come to nothing.
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Blank lines are dropped and ends trimmed first, so a trailing newline does not matter.
    /// Output without any text throws here.
    /// </summary>
    private static string LastLine(string output) => output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)[^1];

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Marbles.Program.Run(args, output, error);
        // The program ran a game in this process, so its shared contexts are cleared before the
        // test starts another.
        Contexts.ClearSharedInstance();
        return (code, output.ToString(), error.ToString());
    }
}
