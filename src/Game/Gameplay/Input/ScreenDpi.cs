using Marbles.Engine.Input;

namespace Zestra;

/// <summary>Pixels per inch for the input thresholds: screens that report less than 72 (or nothing) count as 72.</summary>
public static class ScreenDpi
{
    public const float Minimum = 72f;

    public static float Of(InputState input) => Clamp(input.Dpi);

    public static float Clamp(float dpi) => dpi >= Minimum ? dpi : Minimum;
}
