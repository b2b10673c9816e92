/*
 * Tests that one press of the hardware button, sent as Escape, reaches a single HardwareButton.
 * Three handlers that write their names into one shared list are made in a known order, one of
 * them inside an invisible window. The list then shows after each press who took it and that
 * nobody else did.
 */
using Marbles.Engine.Input;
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
        // Made between the other two, so it is the next newest once the newer handler is disabled,
        // and only its hidden window can make the press pass it by.
        var hidden = Handler(game, "hidden", calls, inHiddenWindow: true);
        var newer = Handler(game, "newer", calls);
        // The main menu's question would take the press too: it is out of the way for this test.
        game.Runtime.SceneManager.FindObjectOfType<Zestra.UI.MainMenuHardwareButton>()!.Enabled = false;

        Press(game);
        Assert.Equal(["newer"], calls);

        newer.Enabled = false;
        Press(game);
        Assert.Equal(["newer", "older"], calls);

        // The switch is static and holds for all handlers, so it is turned on again below for the
        // tests that follow.
        HardwareButton.IsActive = false;
        Press(game);
        Assert.Equal(["newer", "older"], calls);
        HardwareButton.IsActive = true;
        // The hidden handler is enabled but not on screen, which shows it was skipped for its
        // window and not for being off.
        Assert.True(hidden.IsActiveAndEnabled && !hidden.IsOnScreen);
    }

    /// <summary>
    /// The steps let the press be handled before the list is read.
    /// </summary>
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
            // An alpha of 0 hides the window while its objects stay active; deactivating it would
            // disable the handler and test something else.
            holder.AddComponent<UiGroup>().Alpha = 0f;
            holder.AddComponent<Window>();
        }
        var handler = game.Runtime.CreateObject(name, holder.Transform).AddComponent<Counting>();
        // The label and the list are set after the component is added but before any step, so no
        // press can reach the handler without them.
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
}
