/*
 * Tests LocalizeLabel in a booted game: it resolves the expression authored in its label, follows
 * language changes, and lets go of the service at a game restart. AddLabel builds such a label in
 * the Core scene and steps the host once, so a test can read the resolved text as soon as it
 * returns. Languages and restarts then go through the game's console commands.
 */
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Localization;

[Collection(GameCollection.Name)]
public sealed class LocalizedLabelTests
{
    private sealed class RestartRecorder : Marbles.Engine.Scenes.Behaviour, IGameRestartListener
    {
        public int Heard { get; private set; }

        public bool SceneWasLoaded { get; private set; }

        public void OnGameRestart()
        {
            Heard++;
            // The state is noted during the call, because after the restart the scene's condition
            // at that moment can no longer be seen.
            SceneWasLoaded = SceneObject.Scene.IsLoaded && !SceneObject.IsDestroyed;
        }
    }

    /// <summary>A label in the running game whose authored text is <paramref name="expression"/>.</summary>
    internal static TextLabel AddLabel(GameHarness game, string expression, bool upper = true)
    {
        var scene = game.Runtime.SceneManager.GetScene("Core")!;
        var target = game.Runtime.CreateObject("Label", scene.RootObjects[0].Transform);
        var label = target.AddComponent<TextLabel>();
        // The text goes in before LocalizeLabel is added, as it is the expression to resolve. The
        // case mode and the injection follow before the step, so both are in place when the label
        // is first shown.
        label.Text = expression;
        target.AddComponent<LocalizeLabel>().uppercaseMode = upper;
        game.Core.InjectObject(target);
        game.Host.Step();
        return label;
    }

    [Theory]
    [InlineData("settings.sound", true, "SOUND")]
    [InlineData("settings.sound", false, "Sound")]
    [InlineData("no.such.code", true, "[NO CODE]NO.SUCH.CODE")]
    [InlineData("\"» \" + settings.sound", true, "» SOUND")]
    [InlineData("settings.sound + \"?\"", false, "Sound?")]
    public void ALabelShowsTheTextOfItsAuthoredExpression(string expression, bool upper, string shown)
    {
        using var game = new GameHarness().Boot();

        Assert.Equal(shown, AddLabel(game, expression, upper).Text);
    }

    [Fact]
    public void LabelsFollowTheLanguageUntilTheGameRestarts()
    {
        using var game = new GameHarness().Boot();
        var label = AddLabel(game, "settings.sound");

        game.Exec("SetLanguage RU");
        Assert.Equal("ЗВУК", label.Text);
        // The label takes a new code in the current language, so the Russian text appears without
        // another language change.
        label.SceneObject.GetComponent<LocalizeLabel>()!.SetLocalizedText("settings.haptics");
        Assert.Equal("ВИБРАЦИЯ", label.Text);

        // The restart handler is called directly, which cuts off this label while the game runs
        // on. The stored JA below shows that the language did change and the label merely stopped
        // following it.
        label.SceneObject.GetComponent<LocalizeLabel>()!.OnGameRestart();
        game.Exec("SetLanguage JA");
        Assert.Equal("ВИБРАЦИЯ", label.Text);
        Assert.Equal((int)LocalizationService.Language.JA, game.Preferences.GetInt("qlx.language.current"));
    }

    [Fact]
    public void AnEmptyTranslationLeavesTheLabelAsItWas()
    {
        using var game = new GameHarness().Boot();
        var service = game.Core.Resolve<LocalizationService>();
        // The row joins the table after boot, so the lookup dictionary has to be rebuilt before a
        // label can find the code. It has no Korean text, and a lookup in KO gives an empty
        // string.
        service.Storage!.localizations.Add(new LocalizationElement { code = "test.partial", textEN_US = "Only English" });
        service.RecalculateLocalizationDictionary();
        var label = AddLabel(game, "test.partial", upper: false);

        game.Exec("SetLanguage KO");

        Assert.Equal("Only English", label.Text);
    }

    [Fact]
    public void RestartingTellsEveryListenerBeforeAnythingGoes()
    {
        using var game = new GameHarness().Boot();
        var label = AddLabel(game, "settings.sound");
        var recorder = label.SceneObject.AddComponent<RestartRecorder>();
        var service = game.Core.Resolve<LocalizationService>();

        game.Exec("RestartGame");
        // The command alone does not finish the restart within the test; the step lets the game
        // carry it out.
        game.Host.Step();

        Assert.Equal(1, recorder.Heard);
        Assert.True(recorder.SceneWasLoaded);
        // A delegate's Target is the object whose method it calls, so this looks for a handler of
        // this very label left on the service.
        Assert.DoesNotContain(service.OnLanguageChange.GetInvocationList(), d => d.Target == label.SceneObject.GetComponent<LocalizeLabel>());
    }
}
