using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>The interface's colours; content uses the same values as "#RRGGBB" (docs/ui-and-tweens.md lists them).</summary>
public static class Palette
{
    public static readonly Color Ink = Hex(0x1E2440);
    public static readonly Color Cream = Hex(0xFFF8EC);
    public static readonly Color Orange = Hex(0xFF8A2A);
    public static readonly Color OrangeDeep = Hex(0xE8661C);
    public static readonly Color Gold = Hex(0xFFC43D);
    public static readonly Color GoldDeep = Hex(0xD9931A);
    public static readonly Color GoldLight = Hex(0xFFE48A);
    public static readonly Color Violet = Hex(0x9C6BFF);
    public static readonly Color VioletDeep = Hex(0x6A3FE0);
    public static readonly Color VioletLight = Hex(0xD2BEFF);
    public static readonly Color Steel = Hex(0xAFC3E0);
    public static readonly Color SteelDeep = Hex(0x6F86AD);
    public static readonly Color Sky = Hex(0x4DB6FF);
    public static readonly Color SkyDeep = Hex(0x2E86D6);

    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
