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
        game.Host.Step(20);
    }

    private static Window SettingsWindow(GameHarness game) => Find(game, "Settings/Settings Window").GetComponent<Window>()!;

    [Fact]
    public void TheGearOnTheMenuOpensTheSettingsWhereAPickedLanguageShowsAtOnceAndBackCloses()
    {
        using var game = new GameHarness().Boot();
        var play = Find(game, "Screens/Main Menu/Play Button/Body/Content/Label").GetComponent<TextLabel>()!;
        Assert.Equal("PLAY", play.Text);

        Tap(game, Find(game, "Screens/Main Menu/Settings Button"));
        Assert.True(SettingsWindow(game).IsActive);
        Assert.Equal(GameState.MainMenu, game.Contexts.meta.gameState.current);

        Tap(game, Find(game, "Settings/Settings Window/Card/Tabs/Language"));
        var pages = Find(game, "Settings/Settings Window/Card/Pages").GetComponent<ScrollRectSwipe>()!;
        Assert.Equal(1, pages.CurrentPage);
        var polish = Find(game, "Settings/Settings Window/Card/Pages/Strip/Language Page").GetComponentsInChildren<LanguageRow>()
            .Single(r => r.DataCache == LocalizationService.Language.PL);
        Tap(game, polish.SceneObject);

        Assert.Equal("GRAJ", play.Text);
        Assert.Equal("USTAWIENIA", Find(game, "Settings/Settings Window/Card/Title").GetComponent<TextLabel>()!.Text);
        Assert.Equal((int)LocalizationService.Language.PL, game.Preferences.GetInt("qlx.language.current"));
        Tap(game, Find(game, "Settings/Settings Window/Card/Back"));
        Assert.False(SettingsWindow(game).IsActive);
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
        game.Host.Step(30);
        var pauseCard = Find(game, "Pause/Pause Window").GetComponent<Window>()!;
        Assert.True(pauseCard.IsActive);

        Tap(game, Find(game, "Pause/Pause Window/Settings Button"));

        Assert.True(SettingsWindow(game).IsActive);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Tap(game, Find(game, "Settings/Settings Window/Card/Back"));
        Assert.False(SettingsWindow(game).IsActive);
        Assert.True(pauseCard.IsActive);
    }
}
