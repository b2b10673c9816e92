using System.Numerics;
using Marbles.Engine.Input;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, touch, keyboard and first gamepad into the engine's input state. The left button (or the
/// first touch) is the finger, in view pixels with y up; the gamepad's buttons and axes are the gamepad's own, and
/// the game decides what they do. Typed characters and key repeats go in too, for the developer GUI's text fields.
/// </summary>
internal sealed partial class RaylibInputSource : IInputSource
{
    private ViewRect _rect = new(0f, 0f, 540f, 960f);
    private int _viewWidth = 540;
    private int _viewHeight = 960;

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
        PollPointer(input);
        PollKeys(input);
        PollGamepad(input);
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

    private static float Dpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 96f;
    }
}
