using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>
/// Menus by keyboard and gamepad: outside a running round, the arrows (or the pad's arrows and left stick) move a
/// focus ring between the controls on screen, and Enter (or A) presses the one it is on, as a click would.
/// The focus starts on the largest control, so Enter on the main menu plays. The ring shows only while keys or the
/// pad are in use. Escape and the pad's Back, the back key, are <see cref="HardwareButton"/>'s.
/// </summary>
[ContentType]
public sealed class MenuKeyboardFocus : Behaviour
{
    /// <summary>The outline put round the focused control, in screen units of its canvas.</summary>
    public RectTransform? ring;

    /// <summary>How far the ring stands out round the control, in the ring canvas' units.</summary>
    public float margin = 14f;

    /// <summary>A push of the left stick past this moves the focus once, until it comes back.</summary>
    public float stickStep = 0.6f;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private bool _stickPushed;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    protected override void Frame()
    {
        var focus = Runtime.Ui.Focus;
        if (_contexts is null || DeviceSteering.IsRoundRunning(_contexts))
        {
            focus.Focus(null);
            ShowRing(false, default);
            return;
        }
        var input = Runtime.Input;
        focus.Refresh();
        if (focus.IsHeld)
        {
            ShowRing(focus.TryGetFocused(out var held), held.Frame);
            return;
        }
        var direction = Direction(input);
        if (direction != Vector2.Zero)
            focus.Move(direction);
        if (Submitted(input))
        {
            if (focus.Focused is null)
                focus.Focus(focus.Primary());
            focus.Press();
        }
        if (input.LastDevice == InputDevice.Pointer)
            focus.Focus(null);
        // Played with keys or the pad, a new screen comes up with the ring already on its main control.
        else if (focus.Focused is null)
            focus.Focus(focus.Primary());
        ShowRing(focus.TryGetFocused(out var target), target.Frame);
    }

    private Vector2 Direction(InputState input)
    {
        var x = Pressed(input, Key.Right, GamepadButton.DPadRight) - Pressed(input, Key.Left, GamepadButton.DPadLeft);
        var y = Pressed(input, Key.Up, GamepadButton.DPadUp) - Pressed(input, Key.Down, GamepadButton.DPadDown);
        var stick = input.IsGamepadConnected ? input.LeftStick : Vector2.Zero;
        var pushed = stick.Length() >= stickStep;
        if (pushed && !_stickPushed)
        {
            if (MathF.Abs(stick.X) > MathF.Abs(stick.Y))
                x += MathF.Sign(stick.X);
            else
                y += MathF.Sign(stick.Y);
        }
        _stickPushed = pushed;
        return new Vector2(x, y);
    }

    private static float Pressed(InputState input, Key key, GamepadButton button) =>
        input.GetKeyDown(key) || (input.IsGamepadConnected && input.GetGamepadButtonDown(button)) ? 1f : 0f;

    /// <summary>Enter (not Alt+Enter, which is full screen) or the pad's A; not Space, the squeeze key, held as a round ends.</summary>
    private static bool Submitted(InputState input)
    {
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        return (input.GetKeyDown(Key.Enter) && !alt) || (input.IsGamepadConnected && input.GetGamepadButtonDown(GamepadButton.A));
    }

    private void ShowRing(bool shown, Rect frame)
    {
        if (ring is null)
            return;
        if (ring.SceneObject.ActiveSelf != shown)
            ring.SceneObject.SetActive(shown);
        if (!shown || ring.ParentRect is not { } parent
            || !parent.ScreenPointToLocal(frame.Min, out var min) || !parent.ScreenPointToLocal(frame.Max, out var max))
            return;
        var size = Vector2.Abs(max - min) + new Vector2(margin * 2f);
        ring.SetAnchor(new Vector2(0.5f), size);
        ring.LocalPosition = (min + max) * 0.5f;
    }
}
