using System.Numerics;

namespace Marbles.Engine.Desktop.Input;

/// <summary>
/// Maps the window's pointer into the game's view: view pixels with y up, and how many of them make one physical
/// inch. The monitor says how many screen units an inch holds; the view says how many of its pixels a screen unit
/// holds (more than one on HiDPI), so an inch of hand travel is the same at every window size.
/// </summary>
internal readonly record struct ViewPointer(ViewRect Rect, int ViewWidth, int ViewHeight, float UnitsPerInch)
{
    /// <summary>Screen units per inch assumed when the monitor does not tell its size.</summary>
    public const float UnknownUnitsPerInch = 96f;

    /// <summary>View pixels per physical inch.</summary>
    public float PixelsPerInch => UnitsPerInch * ViewWidth / MathF.Max(1f, Rect.Width);

    /// <summary>Screen units per inch of a monitor <paramref name="units"/> wide and <paramref name="millimetres"/> across.</summary>
    public static float MonitorUnitsPerInch(int units, int millimetres) =>
        units > 0 && millimetres > 0 ? units / (millimetres / 25.4f) : UnknownUnitsPerInch;

    /// <summary>A window position in screen units as view pixels, y up.</summary>
    public Vector2 ToView(Vector2 screen)
    {
        var x = (screen.X - Rect.X) / MathF.Max(1f, Rect.Width) * ViewWidth;
        var y = (screen.Y - Rect.Y) / MathF.Max(1f, Rect.Height) * ViewHeight;
        return new Vector2(x, ViewHeight - y);
    }
}
