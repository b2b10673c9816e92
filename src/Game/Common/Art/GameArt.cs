using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>
/// The pictures the interface draws that the game paints itself: the currency icons, a marble, a star, the play
/// triangle and the soft shadow under panels. Content names them like any sprite asset ("CoinIcon").
/// </summary>
public static class GameArt
{
    private const int IconSize = 128;
    private const int ShadowRadius = 48;
    private const int ShadowBlur = 32;
    private const int ButtonRadius = 72;
    private const int ButtonLip = 12;
    private const int FocusRingRadius = 44;
    private const int FocusRingBorder = FocusRingRadius + 12;

    private static readonly Vector2 Middle = new(IconSize / 2f);
    private static readonly Color Highlight = new(1f, 1f, 1f, 0.55f);

    // Painted ahead in this order, on a few threads: the glint sheet, the dearest by far, first.
    private static readonly (string Name, Func<Texture2D> Paint)[] Pictures =
    [
        ("GlintSheet", GlintSheet), ("CoinIcon", Coin), ("KeyIcon", Key), ("GemIcon", Gem), ("MarbleIcon", Marble), ("StarIcon", Star),
        ("PlayIcon", Play), ("RingIcon", Ring), ("GearIcon", Gear), ("CheckIcon", Check), ("PanelShadow", Shadow), ("FocusRing", FocusRing),
        ("ButtonBlue", () => Button(Palette.Hex(0x4DB6FF), Palette.Hex(0x2A86CC))),
        ("ButtonGreen", () => Button(Palette.Hex(0x34C77B), Palette.Hex(0x1E8C55))),
    ];

    /// <summary>Every picture by name, with how it is painted: for the threads that make them ahead of <see cref="AddTo"/>.</summary>
    internal static IReadOnlyList<(string Name, Func<Texture2D> Paint)> All => Pictures;

    /// <summary>Adds every picture to <paramref name="library"/> as a sprite asset.</summary>
    public static void AddTo(ContentLibrary library)
    {
        var painted = PaintedPictures.Copies(Pictures);
        foreach (var name in (string[])["CoinIcon", "KeyIcon", "GemIcon", "MarbleIcon", "StarIcon", "PlayIcon", "RingIcon", "GearIcon", "CheckIcon"])
            library.AddAsset(name, Sprite.FromTexture(name, painted[name]));
        library.AddAsset("GlintSheet", painted["GlintSheet"]);
        var border = ShadowRadius + ShadowBlur;
        library.AddAsset("PanelShadow", Sprite.FromTexture("PanelShadow", painted["PanelShadow"], new Vector4(border)));
        library.AddAsset("FocusRing", Sprite.FromTexture("FocusRing", painted["FocusRing"], new Vector4(FocusRingBorder)));
        var buttonBorder = new Vector4(ButtonRadius + 4f, ButtonRadius + ButtonLip + 4f, ButtonRadius + 4f, ButtonRadius + 2f);
        library.AddAsset("ButtonBlue", Sprite.FromTexture("ButtonBlue", painted["ButtonBlue"], buttonBorder));
        library.AddAsset("ButtonGreen", Sprite.FromTexture("ButtonGreen", painted["ButtonGreen"], buttonBorder));
    }

    /// <summary>A pill button face over a darker lip <see cref="ButtonLip"/> below it, to draw sliced.</summary>
    public static Texture2D Button(Color face, Color lip)
    {
        var size = (ButtonRadius * 2) + ButtonLip + 2;
        var c = new PixelCanvas(size);
        var half = new Vector2(size / 2f - 1f, ButtonRadius);
        c.Fill(Shapes.RoundedBox(new Vector2(size / 2f, ButtonRadius + ButtonLip + 1f), half, ButtonRadius), lip);
        c.Fill(Shapes.RoundedBox(new Vector2(size / 2f, ButtonRadius + 1f), half, ButtonRadius), face);
        return c.ToTexture();
    }

    /// <summary>A gold coin: a rim, a face with a groove and a raised star, and a shine.</summary>
    public static Texture2D Coin()
    {
        var c = new PixelCanvas(IconSize);
        c.Fill(Shapes.Circle(Middle + new Vector2(0f, 3f), 60f), Palette.GoldDeep);
        c.Fill(Shapes.Circle(Middle, 58f), Palette.GoldDeep);
        c.Fill(Shapes.Circle(Middle, 50f), Palette.Gold);
        c.Fill(Shapes.Ring(Middle, 42f, 38f), Palette.GoldDeep.WithAlpha(0.6f));
        c.Fill(Shapes.Star(Middle + new Vector2(0f, 2f), 26f, 11f), Palette.GoldDeep);
        c.Fill(Shapes.Star(Middle, 26f, 11f), Palette.GoldLight);
        c.Fill(Shapes.Ellipse(Middle + new Vector2(-22f, -26f), new Vector2(16f, 9f)), Highlight);
        return c.ToTexture();
    }

    /// <summary>A mint key, tilted: a round bow with a hole, a shaft and two teeth.</summary>
    public static Texture2D Key()
    {
        var c = new PixelCanvas(IconSize);
        var bow = new Vector2(64f, 34f);
        var body = Shapes.Union(
            Shapes.Subtract(Shapes.Circle(bow, 26f), Shapes.Circle(bow, 11f)),
            Shapes.Union(
                Shapes.RoundedBox(new Vector2(64f, 80f), new Vector2(9f, 36f), 4f),
                Shapes.Union(
                    Shapes.RoundedBox(new Vector2(80f, 104f), new Vector2(12f, 6f), 2f),
                    Shapes.RoundedBox(new Vector2(78f, 88f), new Vector2(10f, 5f), 2f))));
        var tilted = Shapes.Rotated(body, Middle, 35f);
        c.Fill(p => tilted(p - new Vector2(0f, 4f)), Palette.MintDeep);
        c.Fill(tilted, Palette.Mint);
        c.Fill(Shapes.Rotated(Shapes.Ellipse(bow + new Vector2(-10f, -12f), new Vector2(8f, 5f)), Middle, 35f), Highlight);
        return c.ToTexture();
    }

    /// <summary>A cut violet gem: a crown of three facets over a pointed pavilion.</summary>
    public static Texture2D Gem()
    {
        var c = new PixelCanvas(IconSize);
        Vector2 P(float x, float y) => new(x, y);
        var outline = Shapes.Polygon(P(34, 26), P(94, 26), P(118, 52), P(64, 116), P(10, 52));
        c.Fill(p => outline(p) - 4f, Palette.VioletDeep);
        c.Fill(Shapes.Polygon(P(10, 52), P(118, 52), P(64, 116)), Palette.Violet);
        c.Fill(Shapes.Polygon(P(40, 52), P(88, 52), P(64, 116)), Palette.VioletLight.WithAlpha(0.55f));
        c.Fill(Shapes.Polygon(P(34, 26), P(94, 26), P(118, 52), P(10, 52)), Palette.VioletLight);
        c.Fill(Shapes.Polygon(P(34, 26), P(52, 26), P(40, 52), P(10, 52)), Palette.Violet);
        c.Fill(Shapes.Polygon(P(76, 26), P(94, 26), P(118, 52), P(88, 52)), Palette.Violet);
        c.Fill(Shapes.Ellipse(P(48, 38), new Vector2(9f, 5f)), Highlight);
        return c.ToTexture();
    }

    /// <summary>A marble in greys with its shine, tinted by the image colour (the score's, the level markers).</summary>
    public static Texture2D Marble()
    {
        var c = new PixelCanvas(IconSize);
        c.Fill(Shapes.Circle(Middle, 58f), new Color(0.62f, 0.62f, 0.66f));
        c.Fill(Shapes.Circle(Middle + new Vector2(-5f, -5f), 50f), new Color(0.84f, 0.84f, 0.86f));
        c.Fill(Shapes.Ellipse(Middle + new Vector2(-20f, -24f), new Vector2(17f, 11f)), new Color(1f, 1f, 1f, 0.95f));
        return c.ToTexture();
    }

    public static Texture2D Star()
    {
        var c = new PixelCanvas(IconSize);
        c.Fill(Shapes.Star(Middle + new Vector2(0f, 6f), 60f, 26f), Palette.GoldDeep);
        c.Fill(Shapes.Star(Middle + new Vector2(0f, 2f), 60f, 26f), Palette.Gold);
        c.Fill(Shapes.Ellipse(Middle + new Vector2(-10f, -14f), new Vector2(10f, 6f)), Highlight);
        return c.ToTexture();
    }

    /// <summary>A white triangle pointing right, with round corners, tinted by the image colour.</summary>
    public static Texture2D Play()
    {
        var c = new PixelCanvas(IconSize);
        var triangle = Shapes.Polygon(new Vector2(36f, 22f), new Vector2(108f, 64f), new Vector2(36f, 106f));
        c.Fill(p => triangle(p) - 6f, new Color(1f, 1f, 1f));
        return c.ToTexture();
    }

    /// <summary>A white ring with a soft glow outside it, tinted by the image colour: the marker of the level to play.</summary>
    public static Texture2D Ring()
    {
        var c = new PixelCanvas(IconSize);
        c.Glow(Shapes.Ring(Middle, 50f, 44f), new Color(1f, 1f, 1f, 0.35f), 12f);
        c.Fill(Shapes.Ring(Middle, 50f, 42f), new Color(1f, 1f, 1f));
        return c.ToTexture();
    }

    /// <summary>A white cog of eight teeth round a hole, for the settings button; tinted where it is used.</summary>
    public static Texture2D Gear()
    {
        var c = new PixelCanvas(IconSize);
        var body = Shapes.Circle(Middle, 38f);
        for (var i = 0; i < 8; i++)
            body = Shapes.Union(body, Shapes.Rotated(Shapes.RoundedBox(Middle + new Vector2(0f, -44f), new Vector2(10f, 14f), 4f), Middle, i * 45f));
        c.Fill(Shapes.Subtract(body, Shapes.Circle(Middle, 17f)), new Color(1f, 1f, 1f));
        return c.ToTexture();
    }

    /// <summary>A white tick, for the chosen row of a list.</summary>
    public static Texture2D Check()
    {
        var c = new PixelCanvas(IconSize);
        var shortStroke = Shapes.Rotated(Shapes.RoundedBox(new Vector2(44f, 74f), new Vector2(10f, 24f), 9f), new Vector2(44f, 74f), -45f);
        var longStroke = Shapes.Rotated(Shapes.RoundedBox(new Vector2(76f, 60f), new Vector2(10f, 40f), 9f), new Vector2(76f, 60f), 35f);
        c.Fill(Shapes.Union(shortStroke, longStroke), new Color(1f, 1f, 1f));
        return c.ToTexture();
    }

    /// <summary>
    /// Four frames of a soft four-pointed glint turning and swelling, two by two, for a sprite-sheet animation behind
    /// the skin previews.
    /// </summary>
    public static Texture2D GlintSheet()
    {
        const int frame = IconSize;
        var c = new PixelCanvas(frame * 2);
        for (var i = 0; i < 4; i++)
        {
            var centre = new Vector2((i % 2 + 0.5f) * frame, (i / 2 + 0.5f) * frame);
            var size = 34f + 8f * MathF.Sin(i * MathF.PI / 2f);
            var star = Shapes.Rotated(Shapes.Star(centre, size, size * 0.22f, points: 4), centre, i * 22.5f);
            // A glint and its glow stay inside their frame, so only the frame's pixels are painted.
            var area = new System.Drawing.Rectangle(i % 2 * frame, i / 2 * frame, frame, frame);
            c.Glow(star, new Color(1f, 1f, 1f, 0.5f), 18f, area);
            c.Fill(star, new Color(1f, 1f, 1f, 0.9f), area);
        }
        return c.ToTexture();
    }

    /// <summary>White, fading out from a rounded rectangle's edge; drawn sliced and tinted dark under panels.</summary>
    public static Texture2D Shadow()
    {
        var border = ShadowRadius + ShadowBlur;
        var size = (border * 2) + 2;
        var c = new PixelCanvas(size);
        var half = (size / 2f) - ShadowBlur;
        c.Glow(Shapes.RoundedBox(new Vector2(size / 2f), new Vector2(half), ShadowRadius), new Color(1f, 1f, 1f), ShadowBlur);
        return c.ToTexture();
    }

    /// <summary>A white rounded outline, drawn sliced round the control the keyboard focus is on; its middle is clear.</summary>
    public static Texture2D FocusRing()
    {
        var size = (FocusRingBorder * 2) + 2;
        var c = new PixelCanvas(size);
        var centre = new Vector2(size / 2f);
        var half = new Vector2((size / 2f) - 12f);
        var outer = Shapes.RoundedBox(centre, half, FocusRingRadius);
        var inner = Shapes.RoundedBox(centre, half - new Vector2(9f), FocusRingRadius - 9f);
        c.Fill(Shapes.Subtract(outer, inner), new Color(1f, 1f, 1f));
        return c.ToTexture();
    }
}
