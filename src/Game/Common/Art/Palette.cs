using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>The colours the game paints its icons in; docs/ui-and-tweens.md lists the whole palette, which content names as "#RRGGBB".</summary>
public static class Palette
{
    // The currencies wear the colours of their pickups on the courses.
    public static readonly Color Gold = Hex(0xFFD61F);
    public static readonly Color GoldDeep = Hex(0xDB8F0F);
    public static readonly Color GoldLight = Hex(0xFFEC8A);
    public static readonly Color Violet = Hex(0xC74DFF);
    public static readonly Color VioletDeep = Hex(0x8A2BC9);
    public static readonly Color VioletLight = Hex(0xE6B8FF);
    public static readonly Color Mint = Hex(0x1AD19E);
    public static readonly Color MintDeep = Hex(0x0A7A5C);

    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
