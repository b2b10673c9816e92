/*
 * Checks buttons and joysticks through simulated pointer input. The fixture supplies a canvas and
 * turns Press, MoveTo and Release into events, which reach the control lying under the pointer.
 * Graphics added without an offset sit at the screen point Centre, so a click there hits them.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void AButtonRunsItsListenersUntilRemovedOrCleared()
    {
        var ui = new UiFixture();
        var button = ui.AddGraphic<Image>("Button", new Vector2(200f, 100f)).SceneObject.AddComponent<Button>();
        var a = 0;
        var b = 0;
        Action countA = () => a++;
        button.OnClick.AddListener(countA);
        button.OnClick.AddListener(() => b++);

        Click(ui);
        button.OnClick.RemoveListener(countA);
        Click(ui);
        button.OnClick.RemoveAllListeners();
        Click(ui);

        // The first listener heard one click and the second two; the last click came after
        // clearing.
        Assert.Equal((1, 2), (a, b));
    }

    [Fact]
    public void AButtonIgnoresPressesWhileItOrAGroupAboveIsNotInteractable()
    {
        var ui = new UiFixture();
        var panel = ui.Add("Panel", new Vector2(400f, 400f));
        var group = panel.Add<UiGroup>();
        var image = ui.AddGraphic<Image>("Button", new Vector2(200f, 100f), parent: panel);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        // Click and Submit are separate ways into a button, and the group above has to block both.
        Click(ui);
        ui.Runtime.Ui.Events.Submit(button.SceneObject);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, image.StateTint);

        group.Interactable = true;
        ui.Runtime.Ui.Events.Submit(button.SceneObject);
        Click(ui);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonFadesToItsPressedTint()
    {
        var ui = new UiFixture();
        var image = ui.AddGraphic<Image>("Button", new Vector2(200f, 100f));
        var button = image.SceneObject.AddComponent<Button>();
        // The short fade lets five frames reach the full tint.
        button.Colors = ColorBlock.Default with { FadeDuration = 0.05f };
        ui.Press(Centre);
        for (var i = 0; i < 5; i++)
            ui.Frame();
        Assert.Equal(ColorBlock.Default.Pressed, image.StateTint);
        // The state tint is kept apart from the image's own colour, so a press does not overwrite
        // what the game has set.
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// The offset is divided by 100, half the pad's width, and limited to length 1, so 500 gives 1.
    /// The offset (10, 5) has a length of about 0.11, inside the dead zone of 0.2, and gives zero.
    /// Beyond the dead zone the value is not rescaled: 50 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(500f, 0f, 1f, 0f)]
    [InlineData(10f, 5f, 0f, 0f)]
    [InlineData(0f, -80f, 0f, -0.8f)]
    public void AJoystickReportsItsHandleOffsetWithinADeadZone(float dx, float dy, float x, float y)
    {
        var ui = new UiFixture();
        var pad = ui.AddGraphic<Image>("Stick", new Vector2(200f, 200f));
        var joystick = pad.SceneObject.AddComponent<Joystick>();
        joystick.DeadZone = 0.2f;
        joystick.Handle = ui.Add("Handle", new Vector2(40f, 40f), parent: pad);

        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(dx, dy));
        Assert.Equal(x, joystick.Direction.X, 3);
        Assert.Equal(y, joystick.Direction.Y, 3);
        // The handle follows the reported direction and not the raw pointer, so it also stays
        // centred inside the dead zone.
        Assert.Equal(joystick.Direction * 100f, joystick.Handle.AnchoredPosition);
        ui.Release();
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    private static void Click(UiFixture ui)
    {
        ui.Press(Centre);
        ui.Release();
    }
}
