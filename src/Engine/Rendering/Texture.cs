namespace Marbles.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>An image the renderer samples: a picture from a file or from pixels, or a render texture.</summary>
public abstract class Texture
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Grows when the picture changes, so the backend uploads it again.</summary>
    public int Version { get; protected set; }

    /// <summary>The backend's object for this texture, owned by the backend.</summary>
    internal object? DeviceData { get; set; }
}
