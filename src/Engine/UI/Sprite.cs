using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.UI;

/// <summary>Where a <see cref="Sprite"/>'s pixels come from.</summary>
public enum SpriteKind
{
    /// <summary>A plain white rectangle, tinted by the image colour.</summary>
    White,
    /// <summary>An image file of the game's content.</summary>
    File,
    RoundedRectangle,
    Circle,
}

/// <summary>
/// A picture for images: a content image file or a procedural shape (rounded rectangle, circle). The border
/// (left, bottom, right, top, in pixels of the picture) marks the edges kept unstretched when drawn sliced.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public SpriteKind Kind { get; }

    /// <summary>Content-relative path of the image file for <see cref="SpriteKind.File"/>.</summary>
    public string? Path { get; private init; }

    /// <summary>The picture of a file sprite, or one made of pixels.</summary>
    public Texture2D? Texture { get; private init; }

    /// <summary>Size in pixels; for files, known once loaded or when given.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Left, bottom, right, top insets kept unstretched by sliced drawing.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>Canvas units per sprite pixel for sliced borders.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public static Sprite White { get; } = new("White", SpriteKind.White) { Size = new Vector2(4f, 4f) };

    public static Sprite FromFile(string path, Vector2 size = default, Vector4 border = default) =>
        new(System.IO.Path.GetFileNameWithoutExtension(path), SpriteKind.File)
        {
            Path = path,
            Texture = Texture2D.FromFile(path),
            Size = size,
            Border = border,
        };

    /// <summary>A sprite over a texture made of pixels (or any texture the game built).</summary>
    public static Sprite FromTexture(string name, Texture2D texture, Vector4 border = default) =>
        new(name, SpriteKind.File) { Texture = texture, Size = new Vector2(texture.Width, texture.Height), Border = border };

    /// <summary>A rounded rectangle whose corners keep <paramref name="radius"/> however it is sized (draw it sliced).</summary>
    public static Sprite RoundedRectangle(float radius) =>
        new($"RoundedRectangle{radius}", SpriteKind.RoundedRectangle)
        {
            CornerRadius = radius,
            Size = new Vector2(radius * 2f + 2f),
            Border = new Vector4(radius),
        };

    public static Sprite Circle() => new("Circle", SpriteKind.Circle) { Size = new Vector2(64f) };

    public override string ToString() => Name;
}
