using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>
/// The pictures of the shop and the chest room, painted like the other icons: a chest shut and open, a padlock, a
/// gift, a back chevron, a soft glow and the frame that marks a card. The white ones are tinted by their image colour.
/// </summary>
public static class ShopArt
{
    private const int IconSize = 128;

    private static readonly Vector2 Middle = new(IconSize / 2f);
    private static readonly Color Wood = Palette.Hex(0xB8642E);
    private static readonly Color WoodDeep = Palette.Hex(0x7A3B17);
    private static readonly Color WoodLight = Palette.Hex(0xD9844A);
    private static readonly Color Inside = Palette.Hex(0x3A1A0A);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Highlight = new(1f, 1f, 1f, 0.55f);

    private static readonly (string Name, Func<Texture2D> Paint)[] Pictures =
    [
        ("ChestIcon", () => Chest(open: false)), ("ChestOpenIcon", () => Chest(open: true)), ("LockIcon", Lock), ("GiftIcon", Gift),
        ("BackIcon", Back), ("GlowDisc", GlowDisc), ("Frame24", Frame),
    ];

    /// <summary>Every picture by name, with how it is painted: for the threads that make them ahead of <see cref="AddTo"/>.</summary>
    internal static IReadOnlyList<(string Name, Func<Texture2D> Paint)> All => Pictures;

    /// <summary>Adds every picture to <paramref name="library"/> as a sprite asset.</summary>
    public static void AddTo(ContentLibrary library)
    {
        var painted = PaintedPictures.Copies(Pictures);
        foreach (var name in (string[])["ChestIcon", "ChestOpenIcon", "LockIcon", "GiftIcon", "BackIcon", "GlowDisc"])
            library.AddAsset(name, Sprite.FromTexture(name, painted[name]));
        library.AddAsset("Frame24", Sprite.FromTexture("Frame24", painted["Frame24"], new Vector4(FrameBorder)));
    }

    private const int FrameBorder = 40;

    /// <summary>A white disc fading out towards its rim: a soft light behind a picture.</summary>
    public static Texture2D GlowDisc()
    {
        var c = new PixelCanvas(IconSize);
        c.Glow(Shapes.Circle(Middle, 20f), White, 42f);
        c.Fill(Shapes.Circle(Middle, 20f), White);
        return c.ToTexture();
    }

    /// <summary>The outline of a rounded rectangle, white and open in the middle; drawn sliced round a card to mark it.</summary>
    public static Texture2D Frame()
    {
        var c = new PixelCanvas(FrameBorder * 2 + 2);
        var half = (c.Size / 2f) - 2f;
        var outer = Shapes.RoundedBox(new Vector2(c.Size / 2f), new Vector2(half), 30f);
        c.Fill(p => MathF.Max(outer(p), -outer(p) - 10f), White);
        return c.ToTexture();
    }

    /// <summary>A wooden chest with gold bands and a keyhole; open, its lid stands up over a glowing inside.</summary>
    public static Texture2D Chest(bool open)
    {
        var c = new PixelCanvas(IconSize);
        var body = Shapes.RoundedBox(new Vector2(64f, 86f), new Vector2(52f, 30f), 8f);
        c.Fill(p => body(p - new Vector2(0f, 5f)), WoodDeep);
        c.Fill(body, Wood);
        c.Fill(Shapes.RoundedBox(new Vector2(64f, 70f), new Vector2(52f, 4f), 2f), WoodDeep.WithAlpha(0.5f));
        if (open)
        {
            c.Fill(Shapes.RoundedBox(new Vector2(64f, 58f), new Vector2(46f, 8f), 4f), Inside);
            c.Glow(Shapes.RoundedBox(new Vector2(64f, 56f), new Vector2(34f, 4f), 4f), Palette.GoldLight.WithAlpha(0.9f), 14f);
            var lid = Shapes.RoundedBox(new Vector2(64f, 30f), new Vector2(52f, 18f), 10f);
            c.Fill(p => lid(p - new Vector2(0f, 4f)), WoodDeep);
            c.Fill(lid, WoodLight);
            c.Fill(Shapes.RoundedBox(new Vector2(64f, 30f), new Vector2(52f, 5f), 2f), Palette.Gold);
        }
        else
        {
            var lid = Shapes.RoundedBox(new Vector2(64f, 48f), new Vector2(52f, 20f), 12f);
            c.Fill(p => lid(p - new Vector2(0f, 4f)), WoodDeep);
            c.Fill(lid, WoodLight);
            c.Fill(Shapes.RoundedBox(new Vector2(64f, 60f), new Vector2(52f, 5f), 2f), Palette.Gold);
            c.Fill(Shapes.RoundedBox(new Vector2(64f, 68f), new Vector2(11f, 13f), 4f), Palette.GoldDeep);
            c.Fill(Shapes.RoundedBox(new Vector2(64f, 66f), new Vector2(10f, 12f), 4f), Palette.Gold);
            c.Fill(Shapes.Circle(new Vector2(64f, 64f), 3.5f), Inside);
            c.Fill(Shapes.RoundedBox(new Vector2(64f, 71f), new Vector2(1.8f, 5f), 1f), Inside);
            c.Fill(Shapes.Ellipse(new Vector2(40f, 40f), new Vector2(14f, 5f)), Highlight);
        }
        c.Fill(Shapes.RoundedBox(new Vector2(30f, 88f), new Vector2(5f, 26f), 2f), Palette.Gold);
        c.Fill(Shapes.RoundedBox(new Vector2(98f, 88f), new Vector2(5f, 26f), 2f), Palette.Gold);
        return c.ToTexture();
    }

    /// <summary>A white padlock: a shackle over a rounded body with a keyhole cut out.</summary>
    public static Texture2D Lock()
    {
        var c = new PixelCanvas(IconSize);
        var shackle = Shapes.Subtract(Shapes.Ring(new Vector2(64f, 50f), 30f, 19f), Shapes.RoundedBox(new Vector2(64f, 76f), new Vector2(40f, 26f), 0f));
        var body = Shapes.RoundedBox(new Vector2(64f, 80f), new Vector2(40f, 32f), 12f);
        var hole = Shapes.Union(Shapes.Circle(new Vector2(64f, 74f), 8f), Shapes.RoundedBox(new Vector2(64f, 88f), new Vector2(4f, 10f), 2f));
        c.Fill(Shapes.Union(shackle, Shapes.Subtract(body, hole)), White);
        return c.ToTexture();
    }

    /// <summary>A white gift box with a ribbon and a bow.</summary>
    public static Texture2D Gift()
    {
        var c = new PixelCanvas(IconSize);
        var box = Shapes.RoundedBox(new Vector2(64f, 84f), new Vector2(44f, 32f), 6f);
        var lid = Shapes.RoundedBox(new Vector2(64f, 46f), new Vector2(50f, 10f), 5f);
        var ribbon = Shapes.Union(Shapes.RoundedBox(new Vector2(64f, 72f), new Vector2(8f, 46f), 0f), Shapes.Circle(new Vector2(64f, 30f), 7f));
        var bows = Shapes.Union(Shapes.Ellipse(new Vector2(48f, 26f), new Vector2(16f, 9f)), Shapes.Ellipse(new Vector2(80f, 26f), new Vector2(16f, 9f)));
        c.Fill(Shapes.Subtract(Shapes.Union(Shapes.Union(box, lid), bows), ribbon), White);
        c.Fill(Shapes.Subtract(ribbon, Shapes.RoundedBox(new Vector2(64f, 56f), new Vector2(60f, 1.5f), 0f)), White.WithAlpha(0.7f));
        return c.ToTexture();
    }

    /// <summary>A white chevron pointing left.</summary>
    public static Texture2D Back()
    {
        var c = new PixelCanvas(IconSize);
        c.Fill(Shapes.Union(
            Shapes.Rotated(Shapes.RoundedBox(new Vector2(62f, 64f), new Vector2(32f, 9f), 9f), new Vector2(40f, 64f), 45f),
            Shapes.Rotated(Shapes.RoundedBox(new Vector2(62f, 64f), new Vector2(32f, 9f), 9f), new Vector2(40f, 64f), -45f)), White);
        return c.ToTexture();
    }
}
