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
    private ViewPointer _view = new(new ViewRect(0f, 0f, 540f, 960f), 540, 960, ViewPointer.UnknownUnitsPerInch);

    /// <summary>Where the view sits in the window, and its size in the game's pixels.</summary>
    public void SetView(ViewRect rect, int width, int height) => _view = _view with { Rect = rect, ViewWidth = width, ViewHeight = height };

    public void Poll(InputState input)
    {
        var monitor = Raylib.GetCurrentMonitor();
        _view = _view with { UnitsPerInch = ViewPointer.MonitorUnitsPerInch(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor)) };
        input.SetScreen(_view.ViewWidth, _view.ViewHeight, _view.PixelsPerInch);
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
        input.SetPointerPosition(_view.ToView(screen));
        input.SetPointerButton(held);
    }
}
