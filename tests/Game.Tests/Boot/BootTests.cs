using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Boot;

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
        Assert.Equal(0, game.Preferences.GetInt(SaveKeys.level, -1));
        Assert.Equal(0, game.Preferences.GetInt(SaveKeys.zone, -1));
        Assert.Null(game.Runtime.SceneManager.FindObjectOfType<BootStrapper>());
        Assert.Contains(game.Lines.Lines, l => l.Message == "start in game");
    }

    [Fact]
    public void AStoredStartStateOfGameplayBootsIntoARoundAndReportsItsStart()
    {
        using var game = new GameHarness(p => p.SetInt(SaveKeys.startingGameSate, 2)).Boot();

        Assert.Equal(GameState.Gameplay, game.GameState.CurrentState);
        Assert.Equal(["{\"event\":\"level_started\",\"level\":0}"], game.AnalyticsLines);
    }

    [Theory]
    [InlineData(0, 7, 0, 4, "Level_0_4")]
    [InlineData(0, -3, 0, 0, "Level_0_0")]
    [InlineData(3, 1, 3, 1, "Level_1_1")]
    [InlineData(-2, 1, 0, 1, "Level_0_1")]
    public void AStoredPlaceOutOfRangeLoadsTheNearestLevelAndSavesIt(int zone, int level, int savedZone, int savedLevel, string scene)
    {
        using var game = new GameHarness(p =>
        {
            p.SetInt(SaveKeys.zone, zone);
            p.SetInt(SaveKeys.level, level);
        }).Boot();

        Assert.True(game.IsSceneLoaded(scene));
        Assert.Equal(savedLevel, game.Preferences.GetInt(SaveKeys.level));
        Assert.Equal(savedZone, game.Preferences.GetInt(SaveKeys.zone));
    }

    [Fact]
    public void ADamagedPreferencesFileBootsLikeAFreshInstall()
    {
        using var game = new GameHarness(prepare: folder =>
            File.WriteAllText(Path.Combine(folder, Marbles.Engine.Preferences.PreferenceStore.FileName), "not a preferences file"));

        game.Boot();

        Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);
        Assert.True(game.IsSceneLoaded("Level_0_0"));
    }
}
