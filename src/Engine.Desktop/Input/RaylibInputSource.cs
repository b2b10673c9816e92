using System.Numerics;
using Marbles.Engine.Input;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, touch, keyboard and gamepad into the engine's input state. The left button (or the
/// first touch) is the finger, in view pixels with y up. A gamepad is a second finger: the left stick drags,
/// A holds, B flicks upwards. Typed characters and key repeats go in too, for the developer GUI's text fields.
/// </summary>
internal sealed partial class RaylibInputSource : IInputSource
{
    private const float StickDeadZone = 0.2f;
    private const float StickSpeed = 900f;
    private const int FlickFrames = 4;

    private ViewRect _rect = new(0f, 0f, 540f, 960f);
    private int _viewWidth = 540;
    private int _viewHeight = 960;
    private Vector2 _padFinger;
    private bool _padActive;
    private int _flickFrame = -1;

    /// <summary>Where the view sits in the window, and its size in the game's pixels.</summary>
    public void SetView(ViewRect rect, int width, int height)
    {
        _rect = rect;
        _viewWidth = width;
        _viewHeight = height;
    }

    public void Poll(InputState input)
    {
        input.SetScreen(_viewWidth, _viewHeight, Dpi());
        if (!PollGamepad(input))
            PollPointer(input);
        PollKeys(input);
        var wheel = Raylib.GetMouseWheelMoveV();
        input.AddScroll(new Vector2(wheel.X, wheel.Y));
    }

    private void PollPointer(InputState input)
    {
        Vector2 screen;
        bool held;
        if (Raylib.GetTouchPointCount() > 0)
        {
            screen = Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            screen = Raylib.GetMousePosition();
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        input.SetPointerPosition(ToView(screen));
        input.SetPointerButton(held);
    }

    /// <summary>A window position in view pixels, y up.</summary>
    private Vector2 ToView(Vector2 screen)
    {
        var x = (screen.X - _rect.X) / MathF.Max(1f, _rect.Width) * _viewWidth;
        var y = (screen.Y - _rect.Y) / MathF.Max(1f, _rect.Height) * _viewHeight;
        return new Vector2(x, _viewHeight - y);
    }

    private bool PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
            return _padActive = false;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.Length() < StickDeadZone)
            stick = Vector2.Zero;
        var hold = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) && _flickFrame < 0)
            _flickFrame = 0;
        var wanted = stick != Vector2.Zero || hold || _flickFrame >= 0;
        if (!wanted)
        {
            if (_padActive)
                input.SetPointerButton(false);
            _padActive = false;
            return false;
        }
        if (!_padActive)
            _padFinger = new Vector2(_viewWidth * 0.5f, _viewHeight * 0.35f);
        _padActive = true;
        _padFinger += stick * (StickSpeed * Raylib.GetFrameTime());
        if (_flickFrame >= 0)
        {
            // A flick: a fast upward stroke over a few frames, then the finger lifts.
            _padFinger.Y += _viewHeight * 0.08f;
            _flickFrame++;
        }
        _padFinger = Vector2.Clamp(_padFinger, Vector2.Zero, new Vector2(_viewWidth, _viewHeight));
        input.SetPointerPosition(_padFinger);
        var flickDone = _flickFrame > FlickFrames;
        input.SetPointerButton(!flickDone);
        if (flickDone)
        {
            _flickFrame = -1;
            _padActive = false;
        }
        return true;
    }

    private static float Dpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 96f;
    }
}
