namespace Marbles.Engine.Rendering;

/// <summary>A picture made of pixels, or loaded by the backend from an image file (png, jpg...).</summary>
public sealed class Texture2D : Texture
{
    private int _width;
    private int _height;
    private readonly Color32[] _pixels;

    /// <summary>A texture of the given size, filled with white; change it with <see cref="SetPixels"/>.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        // A plain loop: the library's fill is compiled at its first use, which made the start's first picture 3 ms later.
        var white = new Color32(255, 255, 255);
        for (var i = 0; i < _pixels.Length; i++)
            _pixels[i] = white;
    }

    private Texture2D(string path)
    {
        FilePath = path;
        _pixels = [];
    }

    /// <summary>A texture the backend reads from an image file; its size is known once loaded.</summary>
    public static Texture2D FromFile(string path) => new(path);

    /// <summary>The image file, or null for a texture made of pixels.</summary>
    public string? FilePath { get; }

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>Pixels row by row from the top-left; empty for a texture read from a file.</summary>
    public ReadOnlySpan<Color32> Pixels => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[y * _width + x];

    /// <summary>Replaces every pixel (row by row from the top-left).</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (FilePath is not null)
            throw new InvalidOperationException($"Texture '{FilePath}' comes from a file; its pixels cannot be set.");
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {_width}x{_height}, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
        Version++;
    }

    /// <summary>The backend reports the real size of a file texture once it loaded it.</summary>
    internal void SetLoadedSize(int width, int height)
    {
        _width = width;
        _height = height;
    }
}
