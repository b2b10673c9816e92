/*
 * Plays through the settings screen of the booted game with simulated taps, keys and a gamepad
 * button, and checks both what it shows and what it saves. Tests open it from the main menu or
 * from the pause card, change pages by tab, and read labels, preferences and services to see the
 * result. Find locates an object by its path in the Hud scene; Tap hits the middle of it and runs
 * frames. The paths must match the scene's object names exactly.
 */
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using OrrinPackages.Tech;
using Zestra;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Settings;

[Collection(GameCollection.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Walks down from a root object by name. Single makes a missing or doubled name fail the test
    /// here, so a renamed HUD object needs its path changed too.
    /// </summary>
    private static SceneObject Find(GameHarness game, string path)
    {
        var names = path.Split('/');
        var found = game.Runtime.SceneManager.GetScene("Hud")!.RootObjects.Single(o => o.Name == names[0]).Transform;
        foreach (var name in names.Skip(1))
            found = found.Children.Single(c => c.Name == name);
        return found.SceneObject;
    }

    /// <summary>Taps the middle of an object as the player would, and lets the screen answer.</summary>
    private static void Tap(GameHarness game, SceneObject target)
    {
        game.Host.Input.Tap(target.GetComponent<RectTransform>()!.ScreenBounds.Center);
        // Twenty frames give windows and page moves time to finish before the next tap aims at an
        // object's bounds.
        game.Host.Step(20);
    }

    private static Window SettingsWindow(GameHarness game) => Find(game, "Settings/Settings Window").GetComponent<Window>()!;

    [Fact]
    public void TheGearOnTheMenuOpensTheSettingsWhereAPickedLanguageShowsAtOnceAndBackCloses()
    {
        using var game = new GameHarness().Boot();
        // The label is held from before the switch, so GRAJ later proves that text already on
        // screen was renewed, not just text made afterwards.
        var play = Find(game, "Screens/Main Menu/Play Button/Body/Content/Label").GetComponent<TextLabel>()!;
        Assert.Equal("PLAY", play.Text);

        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));
        Assert.True(SettingsWindow(game).IsActive);
        Assert.Equal(GameState.MainMenu, game.Contexts.meta.gameState.current);

        Tap(game, Find(game, "Settings/Settings Window/Card/Tabs/Language"));
        var pages = Find(game, "Settings/Settings Window/Card/Pages").GetComponent<ScrollRectSwipe>()!;
        Assert.Equal(1, pages.CurrentPage);
        // The row is picked by its language value, so the test does not depend on the order or
        // captions of the list.
        var polish = Find(game, "Settings/Settings Window/Card/Pages/Strip/Language Page").GetComponentsInChildren<LanguageRow>()
            .Single(r => r.DataCache == LocalizationService.Language.PL);
        Tap(game, polish.SceneObject);

        Assert.Equal("GRAJ", play.Text);
        Assert.Equal("USTAWIENIA", Find(game, "Settings/Settings Window/Card/Title").GetComponent<TextLabel>()!.Text);
        Assert.Equal((int)LocalizationService.Language.PL, game.Preferences.GetInt("qlx.language.current"));
        Tap(game, Find(game, "Settings/Settings Window/Card/Back"));
        Assert.False(SettingsWindow(game).IsActive);
    }

    /// <summary>
    /// Overrides the launch step alone, so the opener's own check of the address still runs while
    /// no browser is started.
    /// </summary>
    private sealed class RecordingOpener : Marbles.Engine.Hosting.UrlOpener
    {
        public List<string> Opened { get; } = [];

        protected override void Launch(string url) => Opened.Add(url);
    }

    [Fact]
    public void TheWebsiteLinkOnTheGamePageAsksTheSystemToOpenTheStudiosHttpsAddressAndNothingElse()
    {
        using var game = new GameHarness().Boot();
        var opener = new RecordingOpener();
        game.Runtime.UrlOpener = opener;
        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));
        var link = Find(game, "Settings/Settings Window/Card/Pages/Strip/Game Page/Rows/Website");
        var url = link.GetComponent<OpenURLButton>()!.Url;

        Tap(game, link);
        Assert.StartsWith("https://", url, StringComparison.Ordinal);
        Assert.Equal([url], opener.Opened);

        // A plain http address on the same button must be refused and logged; the list still holds
        // the one earlier address, so nothing more was launched.
        link.GetComponent<OpenURLButton>()!.Url = "http://example.com/marbles";
        Tap(game, link);
        Assert.Equal([url], opener.Opened);
        Assert.Contains("did not open \"http://example.com/marbles\": only https", game.LogText());
    }

    [Fact]
    public void ThePauseCardOpensTheSettingsOverItAndTheRoundStaysPaused()
    {
        using var game = new GameHarness().Boot();
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        game.Host.Input.PressKey(Key.P);
        game.Host.Step();
        game.Host.Input.ReleaseKey(Key.P);
        // The pause eases in and its card has to open, so frames pass before the card is checked
        // and its button tapped.
        game.Host.Step(30);
        var pauseCard = Find(game, "Pause/Pause Window").GetComponent<Window>()!;
        Assert.True(pauseCard.IsActive);

        Tap(game, Find(game, "Pause/Pause Window/Settings Button"));

        Assert.True(SettingsWindow(game).IsActive);
        // The settings must lie over the card without ending the pause, so the clock still stands
        // and the card is active after Back.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Tap(game, Find(game, "Settings/Settings Window/Card/Back"));
        Assert.False(SettingsWindow(game).IsActive);
        Assert.True(pauseCard.IsActive);
    }

    private const string Controls = "Settings/Settings Window/Card/Pages/Strip/Controls Page";

    private static void PressKey(GameHarness game, Key key)
    {
        game.Host.Input.TapKey(key);
        game.Host.Step(3);
    }

    [Fact]
    public void AKeyChosenOnTheControlsPageIsSavedAndTheBackKeyCancelsAWaitBeforeItClosesTheSettings()
    {
        using var game = new GameHarness().Boot();
        var keys = game.Core.Resolve<KeyBindings>();
        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));
        Tap(game, Find(game, "Settings/Settings Window/Card/Tabs/Controls"));
        var throwKey = Find(game, Controls + "/Throw/Key").GetComponent<TextLabel>()!;
        Assert.Equal("W", throwKey.Text);

        // An arrow is taken as the key, not as a move of the focus; Enter is the game's and is passed over.
        Tap(game, Find(game, Controls + "/Throw"));
        Assert.Equal("Press a key", throwKey.Text);
        // Enter must not end the wait: if it did, Down would no longer be taken as the throw key.
        PressKey(game, Key.Enter);
        PressKey(game, Key.Down);
        Assert.Equal(Key.Down, keys.KeyOf(InputAction.Throw));
        Assert.Equal("Down", throwKey.Text);
        Assert.Equal("Down", game.Preferences.GetString(KeyBindings.SaveKey(InputAction.Throw), ""));

        // Squeeze's own key given to throw: they swap, so no key does two things. A click on another row first
        // moves the wait there, so only the row clicked last takes the key.
        Tap(game, Find(game, Controls + "/SteerRight"));
        Tap(game, Find(game, Controls + "/Throw"));
        Assert.Equal("D", Find(game, Controls + "/SteerRight/Key").GetComponent<TextLabel>()!.Text);
        PressKey(game, Key.Space);
        // Throw held Down and squeeze held Space, so giving Space to throw hands Down to squeeze.
        Assert.Equal(Key.Down, keys.KeyOf(InputAction.Squeeze));
        Assert.Equal("Down", Find(game, Controls + "/Squeeze/Key").GetComponent<TextLabel>()!.Text);
        // The wait had moved on from this row to Throw, so its key must be unchanged.
        Assert.Equal(Key.D, keys.KeyOf(InputAction.SteerRight));

        Tap(game, Find(game, Controls + "/SteerLeft"));
        // The first Escape ends the wait and keeps A; the second, with no wait left, closes the
        // window.
        PressKey(game, Key.Escape);
        Assert.True(SettingsWindow(game).IsActive);
        Assert.Equal("A", Find(game, Controls + "/SteerLeft/Key").GetComponent<TextLabel>()!.Text);
        PressKey(game, Key.Escape);
        game.Host.Step(20);
        Assert.False(SettingsWindow(game).IsActive);

        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));
        Tap(game, Find(game, "Settings/Settings Window/Card/Tabs/Controls"));
        Tap(game, Find(game, Controls + "/Reset Keys"));
        // Throw was last on Space after being on Down, so W shows that the reset restored the
        // default and not an earlier choice.
        Assert.Equal(Key.W, keys.KeyOf(InputAction.Throw));
    }

    [Theory]
    [InlineData("Reduced Motion")]
    [InlineData("Full Screen")]
    public void TheGamePageSwitchesFlipAndSaveTheirSetting(string row)
    {
        using var game = new GameHarness().Boot();
        var motion = game.Core.Resolve<MotionSettings>();
        var display = game.Core.Resolve<DisplaySettings>();
        // A function and not a value, because the state is read again after each tap.
        Func<bool> isOn = row == "Reduced Motion" ? () => motion.IsReduced : () => display.IsFullscreen;
        var key = row == "Reduced Motion" ? "qlx.reducedMotion" : "qlx.fullscreen";
        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));

        Tap(game, Find(game, $"Settings/Settings Window/Card/Pages/Strip/Game Page/Rows/{row}/Switch"));
        Assert.True(isOn());
        // The fallback of -1 tells a saved value from a missing entry, which matters most for the
        // 0 checked after switching off.
        Assert.Equal(1, game.Preferences.GetInt(key, -1));
        Tap(game, Find(game, $"Settings/Settings Window/Card/Pages/Strip/Game Page/Rows/{row}/Switch"));
        Assert.False(isOn());
        Assert.Equal(0, game.Preferences.GetInt(key, -1));
    }

    [Fact]
    public void TheGamepadsBackClosesTheSettingsLikeEscape()
    {
        using var game = new GameHarness().Boot();
        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));
        // The pad joins after the screen is open, so one connected in the middle of a game must
        // work as well.
        game.Host.Input.ConnectGamepad();
        game.Host.Input.TapButton(GamepadButton.Back);
        game.Host.Step(20);
        Assert.False(SettingsWindow(game).IsActive);
        Assert.Equal(GameState.MainMenu, game.Contexts.meta.gameState.current);
    }
}
