/*
 * Loads levels directly through LevelService or the LoadStage command, without the continue press,
 * and checks the place reached, the scenes loaded and what is saved. Calls that return a task are
 * stepped until it completes, as the load advances with the host's frames. Zone numbers may run
 * past the zones that have content, so the number and the scene name are checked separately.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class LevelLoadingTests
{
    [Fact]
    public void TheNextLevelAfterTheLastZoneLoopsBackWhileTheZoneNumberKeepsGrowing()
    {
        using var game = new GameHarness().Boot();
        game.Exec("LoadStage 4 4");
        // Waits for the old level to leave too, so that one level is in place before the next load
        // starts.
        game.StepUntil(() => game.IsSceneLoaded("Level_4_4") && !game.IsSceneLoaded("Level_0_0"), "zone 4 level 4 loaded alone");

        var next = game.Levels.LoadNextLevel();
        game.StepUntil(() => next.IsCompleted, "the next level loaded");

        // The wait also ends for a failed task; this tells the two apart and shows the exception.
        Assert.True(next.IsCompletedSuccessfully, next.Exception?.ToString());
        // Zone number 5 plays the scenes of zone 1, so the loop does not go back to zone 0.
        Assert.True(game.IsSceneLoaded("Level_1_0"));
        Assert.False(game.IsSceneLoaded("Level_4_4"));
        Assert.Equal((5, 0), (game.Contexts.meta.currentZone.number, game.Contexts.meta.currentLevel.number));
        // The preferences are read only after one more frame, which gives the new place time to be
        // stored.
        game.Host.Step();
        Assert.Equal(5, game.Preferences.GetInt(SaveKeys.zone));
        Assert.Equal(0, game.Preferences.GetInt(SaveKeys.level));
        // Five zones of five levels lie behind zone 5 level 0, which gives 25. The count uses the
        // growing zone number, not the looped one.
        Assert.Equal(5 * 5, game.Levels.GetTotalCompletedLevels());
        Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);
    }

    [Fact]
    public void RestartingKeepsThePlaceAndTheZoneComponent()
    {
        using var game = new GameHarness().Boot();
        // Kept to show that a restart leaves the very same component in place instead of replacing
        // it with an equal one.
        var zone = game.Contexts.meta.currentZoneEntity!.currentZone;

        var restart = game.Levels.RestartCurrentStage();
        game.StepUntil(() => restart.IsCompleted, "the level reloaded");

        Assert.True(restart.IsCompletedSuccessfully, restart.Exception?.ToString());
        Assert.Same(zone, game.Contexts.meta.currentZone);
        Assert.True(game.IsSceneLoaded("Level_0_0"));
    }

    [Fact]
    public void TheConsoleReportsTheCompletedLevelsAndRejectsANegativeZone()
    {
        using var game = new GameHarness().Boot();

        game.Exec("GetNumberOfCompletedLevels");
        // Both calls bypass Exec because they must be refused: one has a zone below 0, the other a
        // word where a number belongs.
        Assert.False(game.Runtime.Console.Execute("LoadStage -1 0"));
        Assert.False(game.Runtime.Console.Execute("LoadStage zero 0"));
    }

    [Fact]
    public void APlaceLoadedFromTheConsoleIsWhereTheNextLaunchStarts()
    {
        string folder;
        using (var first = new GameHarness().Boot())
        {
            first.Exec("LoadStage 1 1");
            first.StepUntil(() => first.IsSceneLoaded("Level_1_1") && first.Contexts.meta.isLevelLoaded, "zone 1 level 1 loaded");
            first.Host.Step();
            first.Host.Pause();
            folder = first.DataFolder;
            // The five levels of zone 0 and level 0 of zone 1 are done.
            Assert.Equal(5 + 1, first.Levels.GetTotalCompletedLevels());
            // Started inside the first game's block, whose end deletes the folder that is copied
            // here.
            using var second = new GameHarness(prepare: into => GameHarness.CopyFolder(folder, into)).Boot();

            Assert.True(second.IsSceneLoaded("Level_1_1"));
            Assert.Equal((1, 1), (second.Contexts.meta.currentZone.number, second.Contexts.meta.currentLevel.number));
        }
    }
}
