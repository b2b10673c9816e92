using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.UI;

/// <summary>Where a <see cref="Sprite"/>'s pixels come from.</summary>
public enum SpriteKind
{
    /// <summary>A plain white rectangle, tinted by the image colour.</summary>
    White,
    /// <summary>An image file of the game's content, or a texture made in code.</summary>
    File,
    RoundedRectangle,
    Circle,
}

/// <summary>
/// A picture for images: a content image file, a texture made in code, or a procedural shape (rounded
/// rectangle, circle). The border (left, bottom, right, top, in pixels of the picture) marks the edges kept
/// unstretched when drawn sliced. Content names sprites as assets: <c>{ "type": "Sprite", "Path": "Ui/button.png" }</c>.
/// </summary>
[ContentType]
public sealed class Sprite
{
    public string Name { get; set; } = "Sprite";

    public SpriteKind Kind { get; set; } = SpriteKind.File;

    /// <summary>The image file, relative to the content folder (it may not leave it).</summary>
    public string? Path { get; set; }

    /// <summary>A texture made in code; drawn instead of <see cref="Path"/>.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Size in pixels; for files, known once loaded or when given.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Left, bottom, right, top insets kept unstretched by sliced drawing.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Canvas units per sprite pixel for sliced borders.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public static Sprite FromFile(string path, Vector2 size = default, Vector4 border = default) => new()
    {
        Name = System.IO.Path.GetFileNameWithoutExtension(path),
        Kind = SpriteKind.File,
        Path = path,
        Size = size,
        Border = border,
    };

    /// <summary>A sprite over a texture made of pixels (or any texture the game built).</summary>
    public static Sprite FromTexture(string name, Texture2D texture, Vector4 border = default) => new()
    {
        Name = name,
        Kind = SpriteKind.File,
        Texture = texture,
        Size = new Vector2(texture.Width, texture.Height),
        Border = border,
    };

    /// <summary>A rounded rectangle whose corners keep <paramref name="radius"/> however it is sized (draw it sliced).</summary>
    public static Sprite RoundedRectangle(float radius) => new()
    {
        Name = $"RoundedRectangle{radius}",
        Kind = SpriteKind.RoundedRectangle,
        CornerRadius = radius,
        Size = new Vector2(radius * 2f + 2f),
        Border = new Vector4(radius),
    };

    public static Sprite Circle() => new() { Name = "Circle", Kind = SpriteKind.Circle, Size = new Vector2(64f) };

    public override string ToString() => Name;
}
