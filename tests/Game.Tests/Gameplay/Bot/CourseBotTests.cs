/*
 * Plays courses from start to finish with SightBot and checks who wins, how the final ramp scores
 * and what a win puts in the bank. Play is the shared path: it boots a game, installs the bot,
 * loads the level, waits for the bot to press play and steps until GameOver or the frame limit.
 * The result-line test instead runs the whole program headless and compares its output with the
 * saved preferences.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Bot;

/// <summary>Every course played through by the autoplayer that sees only the screen, headless.</summary>
[Collection(GameCollection.Name)]
public sealed partial class CourseBotTests
{
    /// <summary>
    /// 5400 frames, which is 90 seconds of play at 60 frames a second.
    /// </summary>
    private const int RoundFrameLimit = 60 * 90;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 4)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void TheBotWinsTheLevel(int zone, int level) =>
        Assert.Equal(GameResult.Success, Play(zone, level, steers: true));

    // A zone's first levels teach; from the third level of a zone on (the fourth in the first zone) each course holds
    // something a ball left to run straight cannot pass, a chicane mostly: a big cluster carries the ball over lanes.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void ABotThatOnlyHoldsStraightAheadLosesTheLaterLevelsOfEachZone(int zone, int level) =>
        Assert.Equal(GameResult.Failure, Play(zone, level, steers: false));

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void OnTheFinalRampThePadsCountTheLandingsAndTheScoreRises(int zone, int level)
    {
        // -1 means that the final flight has not started; a real score at the launch may be 0, so
        // 0 could not mark that.
        var atLaunch = -1;
        var finalScore = 0;
        var landings = 0;
        var result = Play(zone, level, steers: true, game =>
        {
            var contexts = game.Contexts;
            // Taken on the first frame of the flight and then left alone, so later scoring does
            // not move the baseline.
            if (atLaunch < 0 && contexts.game.isFlyingFinal)
                atLaunch = contexts.meta.score.value;
            finalScore = contexts.meta.hasScore ? contexts.meta.score.value : 0;
            // Each pad reports a running total, so the sum starts afresh every frame; carrying it
            // over would count the same landings again. Play calls this before it checks for
            // GameOver, so the values left at the end come from the round's last frame.
            landings = 0;
            foreach (var pad in game.Runtime.SceneManager.FindObjectsOfType<ScorePadBehaviour>())
                landings += pad.Landings;
        });

        Assert.Equal(GameResult.Success, result);
        Assert.True(atLaunch >= 0, "The final flight started.");
        Assert.True(landings > 0, "The pads counted landings.");
        Assert.True(finalScore > atLaunch, $"The score rose from {atLaunch} at the launch to {finalScore} with {landings} landings.");
    }

    [Fact]
    public void TheBotsResultLineReportsWhatItsWinPutIntoTheBank()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "marbles-botline-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var output = new StringWriter();
            using var error = new StringWriter();

            var code = Marbles.Program.Run(["--headless", "--bot", "--level", "0:2", "--data-dir", dataDir], output, error);

            Assert.Equal(0, code);
            // Trimming and dropping empty entries copes with either kind of line ending and with
            // the final newline, so the last element is the result line.
            var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var match = ResultLine().Match(lines[^1]);
            Assert.True(match.Success, $"Last line: {lines[^1]}");
            var store = PreferenceStore.Open(dataDir, new Log());
            foreach (var (group, key) in new[] { ("coins", "qlx.resource.Coin"), ("gems", "qlx.resource.Gem"), ("keys", "qlx.resource.Key") })
                Assert.Equal(int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture), store.GetInt(key, -1));
            // Without this, a win that paid nothing would pass with zeros on both sides.
            Assert.NotEqual("0", match.Groups["coins"].Value);
        }
        finally
        {
            // The run goes through Program and not a GameHarness, so the shared Contexts is
            // cleared here, before another test can pick it up. The folder is checked first
            // because a run that failed early may not have created it.
            Contexts.ClearSharedInstance();
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Anchored at both ends, so extra text on the line fails the match; the time must have exactly
    /// two decimals.
    /// </summary>
    [GeneratedRegex(@"^level 0:2 result Success score \d+ coins (?<coins>\d+) gems (?<gems>\d+) keys (?<keys>\d+) time \d+\.\d\ds$")]
    private static partial Regex ResultLine();

    /// <summary>
    /// Returns the round's result, or Failure when the frame limit passes first, so a Failure can
    /// also mean a ball that got stuck. everyFrame runs once per check during the round, including
    /// the one that sees GameOver.
    /// </summary>
    private static GameResult Play(int zone, int level, bool steers, Action<GameHarness>? everyFrame = null)
    {
        using var game = new GameHarness().Boot();
        var bot = SightBot.Install(game.Runtime, stopAfterRound: true);
        bot.Steers = steers;
        var meta = game.Contexts.meta;
        // The booted game already starts on level 0:0, so only other levels are loaded.
        if (zone != 0 || level != 0)
        {
            game.Exec($"LoadStage {zone} {level}");
            // Waits for the numbers as well as the player, so that a player from the level loaded
            // at boot cannot end the wait early.
            game.StepUntil(() => meta.currentZone.number == zone && meta.currentLevel.number == level && game.Contexts.game.isPlayer, "the level loaded");
        }
        // The bot starts the round itself; waiting for Gameplay keeps the round's frame limit from
        // being spent on the menu.
        game.StepUntil(() => meta.gameState.current == GameState.Gameplay, "the bot pressed play");
        // A ball held up under the track by its marbles never finishes: the frame limit counts as a loss.
        game.Host.StepUntil(() =>
        {
            everyFrame?.Invoke(game);
            return meta.gameState.current == GameState.GameOver;
        }, RoundFrameLimit);
        return meta.gameState.current == GameState.GameOver ? meta.gameResult.value : GameResult.Failure;
    }
}
