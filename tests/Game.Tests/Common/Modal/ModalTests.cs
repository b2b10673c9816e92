/*
 * Runs the booted game and checks its modal dialogs: how requests stack, how they close, what
 * their buttons look like and do, and how the quit question on the main menu behaves. The service
 * keeps a stack of requests and one window that shows the top one, so closing a dialog uncovers
 * the one beneath. Tests get both through Dialog, then call the service or send taps and keys to
 * the host. Such input is answered in later frames, which is why steps follow a tap before the
 * result is read.
 */
using Marbles.Engine.Input;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Modal;

[Collection(GameCollection.Name)]
public sealed class ModalTests
{
    [Fact]
    public void ASecondRequestReplacesTheFirstAndClosingItShowsTheFirstWithAllItsOwnSettings()
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        var first = new ModalWindowParams { Header = "FIRST", ContentBottom = "one", Pause = true, Buttons = [new ButtonSetUp("OK 1")] };
        var second = new ModalWindowParams { Header = "SECOND", Buttons = [new ButtonSetUp("A"), new ButtonSetUp("B")] };

        service.ShowModal(first);
        Assert.True(game.Contexts.game.isPaused);
        // The window is shared, so a new request has to reset what it leaves out: second has no
        // ContentBottom, and the bottom text of first must not stay visible.
        service.ShowModal(second);
        Assert.Equal("SECOND", window.headerText!.Text);
        Assert.False(window.textBottom!.ActiveSelf);
        Assert.Equal(["A", "B"], ActiveLabels(window));
        Assert.True(game.Contexts.game.isPaused, "the request on top does not pause, but the one beneath still does");

        // Closing the top request must set up the window from first again in full, with its text
        // and its single button, because showing second had overwritten them.
        service.CloseLastModal();
        Assert.Equal("FIRST", window.headerText.Text);
        Assert.True(window.textBottom.ActiveSelf);
        Assert.Equal(["OK 1"], ActiveLabels(window));
        Assert.True(game.Contexts.game.isPaused);
        Assert.Single(service.Requests);

        service.CloseLastModal();
        Assert.False(window.IsShown);
        Assert.False(game.Contexts.game.isPaused, "the pause goes with the request that set it");
        Assert.Empty(service.Requests);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CloseAllModalsLeavesNothingShownAndNothingStacked(int requests)
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        for (var i = 0; i < requests; i++)
            service.ShowModal("HEADER " + i, "text");

        service.CloseAllModals();

        Assert.False(window.IsShown);
        Assert.Empty(service.Requests);
        // Two more frames show that no request left behind brings the window up again later.
        game.Host.Step(2);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void ATapOnTheBackgroundClosesADialogEvenWithoutACloseButton()
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        // CloseEnable is false and the one button is not tapped, so the close has to come from the
        // background.
        service.ShowModal(new ModalWindowParams { Header = "TAP OUTSIDE", CloseEnable = false, Buttons = [new ButtonSetUp("OK")] });
        game.Host.Step();

        game.Host.Input.Tap(new System.Numerics.Vector2(20f, 20f));
        game.Host.Step(2);

        Assert.False(window.IsShown);
        Assert.Empty(service.Requests);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheBackKeyPressesTheCloseButtonWhenThereIsOneAndElseTheBackButton(bool closeEnable, int backButtonClicks)
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        // GO adds 1 and BACK adds 10, so the sum tells who was pressed: 0 when the close button
        // took the key, 10 when the back button did, and 1 if the key had reached GO.
        var clicks = 0;
        service.ShowModal(new ModalWindowParams
        {
            Header = "BACK",
            CloseEnable = closeEnable,
            Buttons = [new ButtonSetUp("GO", () => clicks++), new ButtonSetUp("BACK", () => clicks += 10, isBackButton: true)],
        });
        game.Host.Step();

        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);

        Assert.False(window.IsShown);
        Assert.Equal(backButtonClicks * 10, clicks);
        Assert.Empty(service.Requests);
    }

    [Theory]
    [InlineData(1, new[] { "ButtonBlue" })]
    [InlineData(2, new[] { "ButtonBlue", "ButtonGreen" })]
    [InlineData(3, new[] { "ButtonBlue", "ButtonBlue", "ButtonGreen" })]
    public void ButtonsWithoutTheirOwnSpriteAreBlueButTheLastOfSeveralIsGreen(int count, string[] sprites)
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        service.ShowModal(new ModalWindowParams { Buttons = [.. Enumerable.Range(0, count).Select(i => new ButtonSetUp("B" + i))] });

        var drawn = window.Buttons.Where(b => b.sceneObject.ActiveSelf).Select(b => b.button.SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(sprites, drawn);
        var custom = game.Game.Content.LoadAsset<Sprite>("Round24");
        // This request goes on top of the one still open and its first button takes slot 0 again,
        // so that slot must swap its default sprite for the given one.
        service.ShowModal(new ModalWindowParams { Buttons = [new ButtonSetUp("MINE", customSprite: custom), new ButtonSetUp("OK")] });
        Assert.Same(custom, window.Buttons[0].button.SceneObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void AClickRunsTheButtonsCallbackWhileTheDialogIsUpAndThenClosesIt()
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        // Each click records whether the window is still up. The expected single true means that
        // the callback ran once and before the window was hidden; a close that came first would
        // record false.
        var shownDuringClick = new List<bool>();
        service.ShowModal(new ModalWindowParams { Header = "CLICK", Buttons = [new ButtonSetUp("DO IT", () => shownDuringClick.Add(window.IsShown))] });
        game.Host.Step(2);

        var button = window.Buttons[0].sceneObject.GetComponent<RectTransform>()!;
        game.Host.Input.Tap(button.ScreenBounds.Center);
        game.Host.Step(2);

        Assert.Equal([true], shownDuringClick);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void EachRequestsCloseCallbacksRunWhenItsOwnDialogClosesAndThenLeaveTheSharedEvent()
    {
        using var game = new GameHarness().Boot();
        var (service, _) = Dialog(game);
        var heard = new List<string>();
        // Closed is reached through the type and shared by the dialogs, so other listeners may
        // already be on it. The count is taken first and compared at the end, where a callback
        // left behind would show as a higher number.
        var listeners = ModalWindow.Closed.Count;
        service.ShowModal(new ModalWindowParams { Header = "A" }.SetOnClose(() => heard.Add("A")).SetOnClose(() => heard.Add("A again")));
        // B reads the stack while it closes. Two requests are open and its own is taken off before
        // the callback runs, so it hears 1; A's callbacks stay silent until A closes, then run in
        // the order added.
        service.ShowModal(new ModalWindowParams { Header = "B" }.SetOnClose(() => heard.Add("B:" + service.Requests.Count)));

        service.CloseLastModal();
        Assert.Equal(["B:1"], heard);
        service.CloseLastModal();
        Assert.Equal(["B:1", "A", "A again"], heard);
        Assert.Equal(listeners, ModalWindow.Closed.Count);
    }

    /// <summary>
    /// Positions 0 to 8 go in threes: the group adds 256, 512 or 1024 and the place within it 1, 2
    /// or 4. Position 5 is in the second group, third place, so 512 + 4 = 516. The values tried
    /// outside that range, 9 and -1, get 514, the code of position 4.
    /// </summary>
    [Theory]
    [InlineData(0, 257)]
    [InlineData(1, 258)]
    [InlineData(2, 260)]
    [InlineData(3, 513)]
    [InlineData(4, 514)]
    [InlineData(5, 516)]
    [InlineData(6, 1025)]
    [InlineData(7, 1026)]
    [InlineData(8, 1028)]
    [InlineData(9, 514)]
    [InlineData(-1, 514)]
    public void TheTextAnchorMapsToTheTextAlignmentCode(int position, int code) =>
        Assert.Equal(code, new ModalWindowParams { Position = position }.TextAlign);

    [Fact]
    public void EscapeOnTheMainMenuAsksWhetherToQuitNoClosesItAndYesQuitsWithTheGameSaved()
    {
        using var game = new GameHarness().Boot();
        var (service, window) = Dialog(game);
        game.StepUntil(() => game.Contexts.meta.gameState.current == GameState.MainMenu, "the main menu");
        // The coins give the save a value that can be recognised after the quit.
        game.Exec("AddCoins 7");

        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.True(window.IsShown);
        Assert.Equal("QUIT?", window.headerText!.Text);
        Assert.Equal(["NO", "YES"], ActiveLabels(window));
        Assert.Equal(["ButtonBlue", "ButtonGreen"], window.Buttons.Take(2).Select(b => b.button.SceneObject.GetComponent<Image>()!.Sprite!.Name));
        Assert.False(game.Contexts.game.isPaused);

        // The back key again is "NO": the dialog's button, not the menu's question once more.
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.False(window.IsShown);
        Assert.Empty(service.Requests);
        Assert.False(game.Runtime.Application.IsQuitRequested);

        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        game.Host.Input.Tap(window.Buttons[1].sceneObject.GetComponent<RectTransform>()!.ScreenBounds.Center);
        game.Host.Step(2);
        Assert.True(game.Runtime.Application.IsQuitRequested);

        game.Host.Quit();
        // A second store is opened on the same folder after the host has quit, so the 7 coins are
        // read from what was written and not from the running game's memory.
        var saved = PreferenceStore.Open(game.DataFolder, new Log());
        Assert.Equal(7, saved.GetInt(ResourceSaveKeys.For(ResourceType.Coin)));
    }

    [Fact]
    public void TheDefaultHeaderAndTheQuitQuestionComeFromTheTranslationTable()
    {
        using var game = new GameHarness().Boot();
        var (_, window) = Dialog(game);
        game.StepUntil(() => game.Contexts.meta.gameState.current == GameState.MainMenu, "the main menu");
        Assert.Equal("ATTENTION", ModalWindowParams.Default.Header);

        game.Exec("SetLanguage DE");
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);

        // Default is read again after the language change; a header kept from the first read would
        // still be the English one.
        Assert.Equal("ACHTUNG", ModalWindowParams.Default.Header);
        Assert.Equal("BEENDEN?", window.headerText!.Text);
        Assert.Equal(["NEIN", "JA"], ActiveLabels(window));
    }

    [Fact]
    public void TheBackKeyClosesTheSettingsOpenedOverThePauseCardAndThenResumes()
    {
        using var game = new GameHarness().Boot();
        var pause = game.Core.Resolve<Zestra.Common.PauseService>();
        var settings = game.Runtime.SceneManager.GetScene("Hud")!.Find("Settings/Settings Window")!.GetComponent<Window>()!;
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.True(pause.IsPaused);

        game.Exec("ShowSettings");
        game.Host.Step();
        Assert.True(settings.IsActive);
        // Settings and pause both answer Escape, and the one on top must take it alone: this press
        // closes the settings and leaves the pause, the next one resumes.
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.False(settings.IsActive);
        Assert.True(pause.IsPaused);

        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.False(pause.IsPaused);
    }

    /// <summary>
    /// Call it after Boot, which is expected to have made the window; if it is missing, the test
    /// stops here with a clear message.
    /// </summary>
    private static (ModalService Service, ModalWindow Window) Dialog(GameHarness game)
    {
        var service = game.Core.Resolve<ModalService>();
        return (service, service.Window ?? throw new InvalidOperationException("The dialog was not made."));
    }

    /// <summary>
    /// Labels come in slot order without the inactive slots, so a comparison checks both which
    /// buttons are shown and how they are ordered.
    /// </summary>
    private static List<string> ActiveLabels(ModalWindow window) =>
        window.Buttons.Where(b => b.sceneObject.ActiveSelf).Select(b => b.text!.Text).ToList();
}
