/*
 * Boots a whole game without a player and drives its level select through console commands,
 * synthetic clicks and single steps, then reads the outcome from the meta context, the preferences
 * or the scene. Each test owns one GameHarness and disposes it, so nothing carries over between
 * them. A command or click is followed by a step or a wait before its effect is checked, because
 * the game reacts while it steps. Row is the shared way to reach one level's row in the Hud scene.
 */
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow.Records;

/// <summary>The level select: locks past the furthest level, practice that keeps the saved place, bests that move only when beaten.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelSelectTests
{
    [Fact]
    public void ALockedLevelCannotBeStartedFromTheLevelSelectNorByItsCommand()
    {
        using var game = new GameHarness().Boot();
        var select = game.Core.Resolve<LevelSelect>();
        var meta = game.Contexts.meta;
        game.Exec("ShowLevelSelect");
        game.Host.Step();
        var locked = Row(game, 0, 2);

        // The click goes to the row's own object rather than to a screen position, so the result
        // depends on how the row handles a click and not on the layout.
        ExecuteEvents.Execute(locked.SceneObject, EventKind.PointerClick, new PointerEventData());
        game.Host.Step();

        Assert.False(select.IsOpen(0, 2));
        Assert.False(meta.hasLevelLoading);
        // The console reports a refused command by returning false, so the lock is checked on a
        // second way in that passes no row.
        Assert.False(game.Runtime.Console.Execute("SelectLevel 0 2"));
        Assert.Equal((0, 0), (meta.currentZone.number, meta.currentLevel.number));
    }

    [Theory]
    [InlineData(GameResult.Success)]
    [InlineData(GameResult.Failure)]
    public void PracticeNeverMovesTheSavedPlaceAndContinueAfterAWinGoesBackToTheFurthestLevel(GameResult result)
    {
        using var game = new GameHarness().Boot();
        var meta = game.Contexts.meta;
        // Loading 0:2 makes it the furthest level reached, which leaves 0:1 open to be replayed as
        // practice.
        game.Exec("LoadStage 0 2");
        game.StepUntil(() => meta.currentLevel.number == 2 && meta.isLevelLoaded, "the furthest level loaded");
        game.Exec("ShowLevelSelect");
        game.Host.Step();

        ExecuteEvents.Execute(Row(game, 0, 1).SceneObject, EventKind.PointerClick, new PointerEventData());
        game.StepUntil(() => meta.currentLevel.number == 1 && !meta.hasLevelLoading, "the practice level loaded");
        Assert.True(meta.isPractice);
        // Gameplay gets a step of its own before GameOver is written, as a state entered and left
        // between two steps goes unseen.
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        game.GameState.SetState(GameState.GameOver);
        game.GameState.SetGameResult(result);
        game.Host.Step();
        game.Contexts.input.isLoadLevelRequest = true;
        // This step lets the request start a load. Without it the wait below could end at once,
        // since no load would be under way yet.
        game.Host.Step();
        game.StepUntil(() => !meta.hasLevelLoading, "the next level loaded");

        // A lost practice round is played again; a won one hands back to the furthest level.
        Assert.Equal(result == GameResult.Success ? 2 : 1, meta.currentLevel.number);
        // A win ends on 0:2 with practice over; a loss stays on 0:1 still in practice. The saved
        // place is 0:2 in both cases.
        Assert.Equal(result != GameResult.Success, meta.isPractice);
        Assert.Equal((0, 2), (game.Preferences.GetInt(SaveKeys.zone), game.Preferences.GetInt(SaveKeys.level)));
    }

    [Fact]
    public void EachBestMovesOnlyWhenARoundWonBeatsIt()
    {
        using var game = new GameHarness().Boot();
        var records = game.Core.Resolve<LevelRecords>();

        // The first win sets all three bests to 40, 10 and 2000. The lost round has better numbers
        // throughout but changes nothing. The mixed round raises the score from 40 to 50, while
        // its 5 coins and slower 2500 leave the other two alone. The last round only equals 50, 10
        // and 2000, and a tie is no improvement.
        var first = records.Improve(1, 0, new RoundReport(1, 0, true, 40, 10, 0, 0, 2000));
        var lost = records.Improve(1, 0, new RoundReport(1, 0, false, 90, 90, 0, 0, 100));
        var mixed = records.Improve(1, 0, new RoundReport(1, 0, true, 50, 5, 0, 0, 2500));
        var equal = records.Improve(1, 0, new RoundReport(1, 0, true, 50, 10, 0, 0, 2000));

        Assert.Equal(new RecordChange(true, true, true), first);
        Assert.Equal(default, lost);
        Assert.Equal(new RecordChange(true, false, false), mixed);
        Assert.Equal(default, equal);
        // The record is put together from two rounds: 50 from the mixed one, 10 and 2000 from the
        // first.
        Assert.Equal(new LevelRecord(true, 50, 10, 2000), records.Get(1, 0));
        Assert.Equal(LevelRecord.None, records.Get(1, 1));
    }

    [Fact]
    public void TheMenusStarOpensTheLevelSelectAndTheBackKeyClosesItWithoutAskingToQuit()
    {
        using var game = new GameHarness().Boot();
        var hud = game.Runtime.SceneManager.GetScene("Hud")!;
        // The window lies under Levels and the button that opens it under Screens. Inactive
        // objects are included because the window is looked up before it has been opened.
        var window = hud.RootObjects.Single(o => o.Name == "Levels").GetComponentInChildren<Zestra.Common.GUI.Window>(includeInactive: true)!;
        var star = hud.RootObjects.Single(o => o.Name == "Screens").GetComponentsInChildren<OpenWindowButton>(includeInactive: true)
            .Single(b => b.SceneObject.Name == "Levels Button");

        ExecuteEvents.Execute(star.SceneObject, EventKind.PointerClick, new PointerEventData());
        game.Host.Step(0.5f);
        Assert.True(window.IsActive);
        game.Host.Input.PressKey(Marbles.Engine.Input.Key.Escape);
        game.Host.Step();
        game.Host.Input.ReleaseKey(Marbles.Engine.Input.Key.Escape);
        game.Host.Step(0.5f);

        Assert.False(window.IsActive);
        // A question about quitting would wait here as a modal request, so an empty list shows
        // that the key went to the window alone.
        Assert.Empty(game.Core.Resolve<Zestra.Common.GUI.ModalService>().Requests);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 4, 2)]
    public void MedalsAskForSharesOfTheMostALevelLetsARoundScoreTwiceItsMarblesWithAFieldOfPads(int zone, int level, int times)
    {
        using var game = new GameHarness().Boot();
        var config = game.Core.Resolve<MedalConfig>();
        var levelConfig = game.Core.Resolve<ZoneList>().zones[zone].levels[level];
        // The marbles are counted from the level's scene content, so the expected thresholds
        // follow the level when it is edited. Level 0:0 uses the count as it is and 0:4 doubles
        // it.
        var marbles = game.Core.Resolve<Marbles.Engine.Content.ContentLibrary>().CountTemplateInstances(levelConfig.sceneName, config.marbleTemplate);

        var thresholds = game.Core.Resolve<LevelMedals>().For(levelConfig);

        // Guards the comparison below, which would prove little if the template matched few
        // marbles or none.
        Assert.True(marbles > 20);
        Assert.Equal(MedalThresholds.ForMarbles(marbles * times, config), thresholds);
        // A threshold belongs to its medal: one point under Bronze earns none, and exactly Bronze
        // earns it.
        Assert.Equal((Medal.None, Medal.Bronze, Medal.Gold), (thresholds.MedalFor(thresholds.Bronze - 1), thresholds.MedalFor(thresholds.Bronze), thresholds.MedalFor(thresholds.Gold)));
    }

    [Fact]
    public void EachZoneHasANumberedTabThatTurnsToItsPageAndIsLitWhileThePageShows()
    {
        using var game = new GameHarness().Boot();
        game.Exec("ShowLevelSelect");
        game.Host.Step();
        var levels = game.Runtime.SceneManager.GetScene("Hud")!.RootObjects.Single(o => o.Name == "Levels");
        var pages = levels.GetComponentInChildren<LevelSelectView>(includeInactive: true)!.pages!;
        var tabs = levels.GetComponentsInChildren<PageTab>(includeInactive: true);
        // A local function, so each call reads the markers afresh after the page has turned.
        bool[] Lit() => tabs.Select(t => t.current!.ActiveSelf).ToArray();

        Assert.Equal(pages.PageCount, tabs.Count);
        Assert.Equal(["1", "2", "3", "4", "5"], tabs.Select(t => t.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text));
        Assert.Equal([true, false, false, false, false], Lit());

        // Tabs are labelled from 1 but pages count from 0, so tabs[3] reads "4" and turns to page
        // 3.
        ExecuteEvents.Execute(tabs[3].SceneObject, EventKind.PointerClick, new PointerEventData());
        game.Host.Step();
        Assert.Equal(3, pages.CurrentPage);
        Assert.Equal([false, false, false, true, false], Lit());

        game.Exec("ShowLevelSelect 1");
        game.Host.Step();
        Assert.Equal([false, true, false, false, false], Lit());
    }

    /// <summary>
    /// Finds a row by zone and level, including rows that are inactive at the moment. Single makes
    /// the test fail here if the row is missing or appears twice.
    /// </summary>
    private static LevelSelectRow Row(GameHarness game, int zone, int level)
    {
        var hud = game.Runtime.SceneManager.GetScene("Hud")!;
        var view = hud.RootObjects.Single(o => o.Name == "Levels").GetComponentInChildren<LevelSelectView>(includeInactive: true)!;
        return view.SceneObject.GetComponentsInChildren<LevelSelectRow>(includeInactive: true).Single(r => r.Zone == zone && r.Level == level);
    }
}
