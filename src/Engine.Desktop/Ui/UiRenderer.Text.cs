/*
 * Draws a label by walking the runs of its computed layout and placing one atlas quad per visible
 * character. The pen moves right by the advances of the same fonts that measure the text, so
 * drawing and layout agree. Positions have y up, while glyph offsets and atlas rows count
 * downward.
 */
using System.Numerics;
using Marbles.Engine.UI;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    private void DrawText(TextLabel label, in UiDrawItem item)
    {
        var layout = label.GetLayout(_fonts);
        var text = layout.PlainText;
        var size = label.FontSize;
        // Lines are 1.2 sizes tall; glyph offsets count from the top of a 1-size line.
        var lead = (layout.LineHeight - size) * 0.5f;
        var runs = layout.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            // A run's own colour still fades with the item: alpha 0.8 under an item alpha of 0.5
            // gives 0.4.
            var color = run.HasColor ? run.Color.WithAlpha(run.Color.A * item.Color.A) : item.Color;
            var x = run.TopLeft.X;
            var top = run.TopLeft.Y - lead;
            // Runes rather than chars, so a surrogate pair is looked up as one codepoint.
            foreach (var rune in text.AsSpan(run.Start, run.Length).EnumerateRunes())
            {
                var codepoint = rune.Value;
                var font = _fonts.FontFor(codepoint, label.Font);
                var scale = size / Math.Max(1, font.BaseSize);
                // Spaces and control characters draw nothing but still move the pen.
                if (codepoint > ' ')
                    DrawGlyph(item, font, codepoint, x, top, scale, color);
                x += _fonts.Advance(codepoint, label.Font) * size / UiFonts.BaseSize;
            }
        }
    }

    private void DrawGlyph(in UiDrawItem item, Font font, int codepoint, float x, float top, float scale,
        Marbles.Engine.Rendering.Color color)
    {
        var info = Raylib.GetGlyphInfo(font, codepoint);
        var atlas = Raylib.GetGlyphAtlasRec(font, codepoint);
        if (atlas.Width <= 0f || atlas.Height <= 0f)
            return;
        // The quad and its texture area both grow by the padding on every side, so the glyph keeps
        // its scale: 10 texels with padding 4 at scale 0.5 make a quad 9 wide.
        var pad = font.GlyphPadding;
        var left = x + (info.OffsetX - pad) * scale;
        var glyphTop = top - (info.OffsetY - pad) * scale;
        var width = (atlas.Width + 2f * pad) * scale;
        var height = (atlas.Height + 2f * pad) * scale;
        var texture = font.Texture;
        var tw = (float)Math.Max(1, texture.Width);
        var th = (float)Math.Max(1, texture.Height);
        var uv0 = new Vector2((atlas.X - pad) / tw, (atlas.Y - pad) / th);
        var uv1 = new Vector2((atlas.X + atlas.Width + pad) / tw, (atlas.Y + atlas.Height + pad) / th);
        Quad(item.LocalToScreen, new Vector2(left, glyphTop - height), new Vector2(left + width, glyphTop), uv0, uv1, color, texture);
    }
}
