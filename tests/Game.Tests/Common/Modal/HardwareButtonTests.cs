using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Modal;

[Collection(GameCollection.Name)]
public sealed class HardwareButtonTests
{
    [Fact]
    public void OnePressIsTakenByOneHandlerOnlyTheNewestEnabledThatIsOnScreen()
    {
        using var game = new GameHarness().Boot();
        var calls = new List<string>();
        var older = Handler(game, "older", calls);
        var hidden = Handler(game, "hidden", calls, inHiddenWindow: true);
        var newer = Handler(game, "newer", calls);
        // The main menu's question would take the press too: it is out of the way for this test.
        game.Runtime.SceneManager.FindObjectOfType<Zestra.UI.MainMenuHardwareButton>()!.Enabled = false;

        Press(game);
        Assert.Equal(["newer"], calls);

        newer.Enabled = false;
        Press(game);
        Assert.Equal(["newer", "older"], calls);

        HardwareButton.IsActive = false;
        Press(game);
        Assert.Equal(["newer", "older"], calls);
        HardwareButton.IsActive = true;
        Assert.True(hidden.IsActiveAndEnabled && !hidden.IsOnScreen);
    }

    [Fact]
    public void APressIsKeptWhenAnotherHandlerIsMadeInTheSameFrame()
    {
        using var game = new GameHarness().Boot();
        game.StepUntil(() => game.IsSceneLoaded("Shop"), "the screens loaded after boot");
        game.Runtime.SceneManager.FindObjectOfType<Zestra.UI.MainMenuHardwareButton>()!.Enabled = false;
        var calls = new List<string>();
        Handler(game, "first", calls);
        // A scene loading in the frame of the press makes its handlers between the key's reading and its taking.
        var spawner = game.Runtime.CreateObject("spawner").AddComponent<SpawnOnEscape>();
        spawner.Make = () => Handler(game, "made", calls);

        Press(game);

        Assert.Equal(["made"], calls);
    }

    private static void Press(GameHarness game)
    {
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Step(2);
    }

    private static Counting Handler(GameHarness game, string name, List<string> calls, bool inHiddenWindow = false)
    {
        var holder = game.Runtime.CreateObject(name + " window");
        if (inHiddenWindow)
        {
            holder.AddComponent<UiGroup>().Alpha = 0f;
            holder.AddComponent<Window>();
        }
        var handler = game.Runtime.CreateObject(name, holder.Transform).AddComponent<Counting>();
        handler.Label = name;
        handler.Calls = calls;
        return handler;
    }

    private sealed class Counting : HardwareButton
    {
        public string Label { get; set; } = "";

        public List<string> Calls { get; set; } = [];

        protected override void Clicked() => Calls.Add(Label);
    }

    private sealed class SpawnOnEscape : Behaviour
    {
        public Action? Make { get; set; }

        protected override void Frame()
        {
            if (Runtime.Input.GetKeyDown(Key.Escape))
                Make?.Invoke();
        }
    }
}
