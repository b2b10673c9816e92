namespace Marbles.Engine.Rendering;

/// <summary>A texture a camera draws into, for live pictures in the interface (skin previews).</summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height)
    {
        Resize(width, height);
    }

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>Colour the camera clears it to before drawing; clear by default so the interface shows through.</summary>
    public Color ClearColor { get; set; } = Color.Clear;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        if (width == _width && height == _height)
            return;
        _width = width;
        _height = height;
        Version++;
    }
}
