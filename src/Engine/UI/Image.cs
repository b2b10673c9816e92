using System.Numerics;
using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    Simple,
    /// <summary>The sprite's borders keep their size and the middle stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite drawn in a rectangle: simple, sliced or filled, tinted by its colour.</summary>
[ContentType]
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>For horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn part of a filled image, in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>A circle sprite is hit only inside its ellipse, so round buttons and sticks have round edges.</summary>
    public override bool HitsLocalPoint(Vector2 localPoint)
    {
        if (Sprite is not { Kind: SpriteKind.Circle })
            return true;
        var rect = RectTransform.Rect;
        var d = (localPoint - rect.Center) / (rect.Size * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite && sprite.Size != Vector2.Zero)
            RectTransform.SizeDelta = sprite.Size / MathF.Max(sprite.PixelsPerUnit, 0.0001f);
    }
}
