/*
 * Boots the whole game in a GameHarness and checks the state it reaches, the scenes it loads and
 * what it saves. The harness takes a callback that fills the preferences, or one that prepares the
 * folder, so each test can set up an earlier session before Boot runs. The last test points the
 * harness at an altered copy of the game's content to see how a broken boot scene is reported.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Boot;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because the game keeps static state, such as VantorInitializer.Consent.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BootTests
{
    [Fact]
    public void AFreshInstallBootsIntoTheMainMenuWithTheFirstLevelLoadedAndSaved()
    {
        using var game = new GameHarness().Boot();

        var meta = game.Contexts.meta;
        Assert.Equal(GameState.MainMenu, meta.gameState.current);
        Assert.Equal(GameState.MainMenu, meta.gameState.previous);
        Assert.Equal(GameResult.None, meta.gameResult.value);
        Assert.Equal((0, 0), (meta.currentZone.number, meta.currentLevel.number));
        Assert.True(game.IsSceneLoaded("Level_0_0"));
        Assert.Equal("Level_0_0", game.Runtime.ActiveScene.Name);
        // The fallback of -1 tells a saved 0 apart from a key that was never written.
        Assert.Equal(0, game.Preferences.GetInt(SaveKeys.level, -1));
        Assert.Equal(0, game.Preferences.GetInt(SaveKeys.zone, -1));
        Assert.Null(game.Runtime.SceneManager.FindObjectOfType<BootStrapper>());
        Assert.Contains(game.Lines.Lines, l => l.Message == "start in game");
    }

    [Fact]
    public void AStoredStartStateOfGameplayBootsIntoARoundAndReportsItsStart()
    {
        // The stored 2 selects Gameplay, so boot goes straight into a round and sends its start
        // event without passing through a menu choice.
        using var game = new GameHarness(p => p.SetInt(SaveKeys.startingGameSate, 2)).Boot();

        Assert.Equal(GameState.Gameplay, game.GameState.CurrentState);
        Assert.Equal(["{\"event\":\"level_started\",\"level\":0}"], game.AnalyticsLines);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void AStoredStartStateThatNamesNoStateBootsIntoTheMainMenu(int stored)
    {
        using var game = new GameHarness(p => p.SetInt(SaveKeys.startingGameSate, stored)).Boot();

        // A number that matches no state falls back to the menu instead of being cast into an
        // undefined one.
        Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);
    }

    [Theory]
    [InlineData(0, 7, 0, 4, "Level_0_4")]
    [InlineData(0, -3, 0, 0, "Level_0_0")]
    [InlineData(7, 1, 7, 1, "Level_3_1")]
    [InlineData(-2, 1, 0, 1, "Level_0_1")]
    public void AStoredPlaceOutOfRangeLoadsTheNearestLevelAndSavesIt(int zone, int level, int savedZone, int savedLevel, string scene)
    {
        using var game = new GameHarness(p =>
        {
            p.SetInt(SaveKeys.zone, zone);
            p.SetInt(SaveKeys.level, level);
        }).Boot();

        // Levels are brought into range and saved that way: 7 becomes 4 and -3 becomes 0. Zones
        // differ at the upper end: zone 7 loads Level_3_1 but stays saved as 7, while zone -2 is
        // saved as 0.
        Assert.True(game.IsSceneLoaded(scene));
        Assert.Equal(savedLevel, game.Preferences.GetInt(SaveKeys.level));
        Assert.Equal(savedZone, game.Preferences.GetInt(SaveKeys.zone));
    }

    [Fact]
    public void ADamagedPreferencesFileBootsLikeAFreshInstall()
    {
        // The damaged file is written by the prepare callback, so it is already in the folder when
        // the game boots.
        using var game = new GameHarness(prepare: folder =>
            File.WriteAllText(Path.Combine(folder, Marbles.Engine.Preferences.PreferenceStore.FileName), "not a preferences file"));

        game.Boot();

        Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);
        Assert.True(game.IsSceneLoaded("Level_0_0"));
    }

    [Fact]
    public void ASecondSdkInitialisationAfterTheTrackingAnswerDoesNotStartTheGameAgain()
    {
        using var game = new GameHarness().Boot();
        var initializer = game.Runtime.SceneManager.FindObjectOfType<VantorInitializer>()!;

        // Answers the tracking question after boot has finished, which runs the SDK initialisation
        // a second time. The steps that follow give a second start time to show itself.
        initializer.AuthorizationTrackingReceived(3);
        game.Host.Step(30);

        Assert.True(VantorInitializer.Consent);
        Assert.Single(game.Runtime.SceneManager.FindObjectsOfType<GameController>());
        // The log line counts starts: one line and one GameController mean that the game was not
        // started twice.
        Assert.Single(game.Lines.Lines, l => l.Message == "start in game");
        Assert.Contains(game.Lines.Lines, l => l.Message == "Tracking status received: 3");
        // Consent is static and outlives this harness, so it is put back for the tests that run
        // later in the process.
        VantorInitializer.Consent = false;
    }

    [Fact]
    public void ABootSceneNamingAnUnknownInstallerFailsWithAnErrorNamingTheFile()
    {
        // Works on a uniquely named copy, so the real content stays untouched and runs cannot
        // collide.
        var content = Path.Combine(Path.GetTempPath(), "marbles-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(GameLauncher.DefaultContentRoot, content);
            var boot = Path.Combine(content, "Boot", "Boot.scene.json");
            // The quotes are part of the search text, so only the whole JSON string is replaced
            // and not a longer name that contains it.
            File.WriteAllText(boot, File.ReadAllText(boot).Replace("\"ABTestInstaller\"", "\"NoSuchInstaller\"", StringComparison.Ordinal));
            using var game = new GameHarness(contentRoot: content);

            // Steps the host directly rather than calling Boot, since this boot is expected not to
            // complete.
            game.Host.Step(10);

            Assert.Contains(game.Lines.Lines, l => l.Level == Marbles.Engine.Logging.LogLevel.Error && l.Message.Contains("Boot.scene.json") && l.Message.Contains("NoSuchInstaller"));
            Assert.False(game.Game.IsBooted);
        }
        finally
        {
            // The harness is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Copies a folder with all its subfolders by swapping the root part of each path. Directories
    /// are created first because File.Copy does not create missing ones.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
