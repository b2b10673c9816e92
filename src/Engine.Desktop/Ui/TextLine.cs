using System.Numerics;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>One line of text drawn straight into the view with the interface's fonts, every script in its own face.</summary>
internal static class TextLine
{
    /// <summary>Draws <paramref name="text"/> from (<paramref name="x"/>, <paramref name="top"/>), y down, at <paramref name="size"/> units.</summary>
    public static void Draw(UiFonts fonts, string text, float x, float top, float size, Color color)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var font = fonts.FontFor(codepoint, null);
            if (codepoint > ' ')
                DrawGlyph(font, codepoint, x, top, size / Math.Max(1, font.BaseSize), color);
            x += fonts.Advance(codepoint, null) * size / UiFonts.BaseSize;
        }
    }

    private static void DrawGlyph(Font font, int codepoint, float x, float top, float scale, Color color)
    {
        var info = Raylib.GetGlyphInfo(font, codepoint);
        var atlas = Raylib.GetGlyphAtlasRec(font, codepoint);
        if (atlas.Width <= 0f || atlas.Height <= 0f)
            return;
        var pad = font.GlyphPadding;
        var source = new Rectangle(atlas.X - pad, atlas.Y - pad, atlas.Width + 2f * pad, atlas.Height + 2f * pad);
        var target = new Rectangle(x + (info.OffsetX - pad) * scale, top + (info.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
    }
}
