/*
 * Supplies the textures that images are drawn with and caches them by their source. ForSprite
 * picks by sprite kind: engine textures go to ForTexture, paths to ForFile, and rounded rectangles
 * and circles are computed as pixels on first use. Whatever cannot be loaded becomes the plain
 * white texture. Textures made here are freed in Dispose, which needs the graphics context still
 * open; those from the host's loader are not kept here and stay the host's.
 */
using Marbles.Engine.Logging;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Raylib_cs;
using EngineTexture2D = Marbles.Engine.Rendering.Texture2D;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>
/// GPU textures for UI drawing: engine textures (through the host's loader when it gives one), and the
/// procedural sprites (rounded rectangles, circles) drawn once into small textures.
/// </summary>
internal sealed unsafe class UiTextures(Log log, Func<Texture, RlTexture>? hostTextures) : IDisposable
{
    private const int CircleSize = 128;

    private readonly Dictionary<Texture, Slot> _own = [];
    /// <summary>
    /// Failed paths are stored too, as white, so each is tried and reported once until Dispose.
    /// </summary>
    private readonly Dictionary<string, RlTexture> _files = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the rounded and clamped radius, so sprites of similar radius share a texture.
    /// </summary>
    private readonly Dictionary<int, Procedural> _rounded = [];
    private Procedural? _circle;

    /// <summary>A sprite's texture and the size of its unstretched border in texture pixels.</summary>
    public (RlTexture Texture, System.Numerics.Vector4 Border) ForSprite(Sprite? sprite)
    {
        if (sprite is null)
            return (White, default);
        switch (sprite.Kind)
        {
            case SpriteKind.File:
                var loaded = sprite.Texture is { } texture ? ForTexture(texture) : ForFile(sprite.Path);
                // Fills in a size nobody set, which DrawImage needs to keep the aspect. The white
                // fallback is 1 wide, so a failed load does not pass for a real size.
                if (sprite.Size == default && loaded.Width > 1)
                    sprite.Size = new System.Numerics.Vector2(loaded.Width, loaded.Height);
                return (loaded, sprite.Border);
            case SpriteKind.RoundedRectangle:
                // Radius 10.2 uses the 11 pixel texture, 0 the 4 pixel one and 200 the 64 pixel
                // one. LocalBorder still uses the sprite's own radius, so the drawn corner keeps
                // its size and the texture is scaled to it.
                var radius = Math.Clamp((int)MathF.Ceiling(sprite.CornerRadius), 4, 64);
                if (!_rounded.TryGetValue(radius, out var rounded))
                {
                    rounded = new Procedural(MakeRoundedRectangle(radius));
                    _rounded[radius] = rounded;
                }
                return (rounded.Texture, new System.Numerics.Vector4(radius));
            case SpriteKind.Circle:
                _circle ??= new Procedural(MakeCircle(CircleSize));
                return (_circle.Texture, default);
            default:
                return (White, default);
        }
    }

    /// <summary>The folder sprite paths are relative to.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    private RlTexture ForFile(string? path)
    {
        if (path is null)
            return White;
        if (_files.TryGetValue(path, out var cached))
            return cached;
        var texture = White;
        // The path is resolved against the content folder before anything is read from disk.
        if (!ContentPath.TryResolve(ContentRoot, path, out var full))
        {
            log.Warning("UI", $"The image path '{path}' is not inside the content folder; drawing it plain white.");
        }
        else
        {
            var loaded = Raylib.LoadTexture(full);
            if (loaded.Id == 0)
            {
                log.Warning("UI", $"Cannot load the image '{path}'; drawing it plain white.");
            }
            else
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        _files[path] = texture;
        return texture;
    }

    public RlTexture ForTexture(Texture texture)
    {
        // The host's loader answers for every kind of texture; the cache below serves only when
        // there is none.
        if (hostTextures is not null)
            return hostTextures(texture);
        if (texture is not EngineTexture2D picture)
            return White;
        // A changed version means the cached upload is out of date and has to be replaced.
        if (_own.TryGetValue(texture, out var slot) && slot.Version == texture.Version)
            return slot.Texture;
        // When nothing was cached, slot is the default value and Owned is false, so nothing is
        // unloaded.
        if (slot.Owned)
            Raylib.UnloadTexture(slot.Texture);
        // Arguments are evaluated left to right, so the version is read after Load has reported
        // the picture's size.
        slot = new Slot(Load(picture), texture.Version, true);
        _own[texture] = slot;
        return slot.Texture;
    }

    /// <summary>
    /// Raylib's built-in white texture, so a quad drawn with it shows its plain colour. Its id
    /// exists once the graphics context does, so it is asked for on each use.
    /// </summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Dispose()
    {
        foreach (var slot in _own.Values)
        {
            if (slot.Owned)
                Raylib.UnloadTexture(slot.Texture);
        }
        _own.Clear();
        foreach (var file in _files.Values)
        {
            // Failed paths hold the default texture, which belongs to rlgl and must outlive this
            // cache.
            if (file.Id != Rlgl.GetTextureIdDefault())
                Raylib.UnloadTexture(file);
        }
        _files.Clear();
        foreach (var rounded in _rounded.Values)
            Raylib.UnloadTexture(rounded.Texture);
        _rounded.Clear();
        if (_circle is not null)
            Raylib.UnloadTexture(_circle.Texture);
        _circle = null;
    }

    private RlTexture Load(EngineTexture2D picture)
    {
        if (picture.FilePath is { } path)
        {
            var texture = Raylib.LoadTexture(path);
            if (texture.Id == 0)
            {
                log.Warning("UI", $"Cannot load the image '{path}'; drawing it plain white.");
                return White;
            }
            // A picture from a file learns its size here, once the file has been read.
            picture.SetLoadedSize(texture.Width, texture.Height);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        return FromPixels(picture.Pixels, picture.Width, picture.Height);
    }

    private static RlTexture FromPixels(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        // The pixels stay pinned while raylib uploads them. The image merely borrows managed
        // memory, so it must not be passed to UnloadImage.
        fixed (Color32* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>White with antialiased round corners of <paramref name="radius"/> pixels, meant to be drawn sliced.</summary>
    private static RlTexture MakeRoundedRectangle(int radius)
    {
        // Two corners plus two middle pixels that the slices stretch: radius 4 gives 10 × 10.
        var size = radius * 2 + 2;
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Finds the nearest point of the inner square and measures the distance to it.
                // With radius 4, pixel (0, 5) is 3.5 away and opaque, (1, 0) is 4.30 away and gets
                // alpha 50, and (0, 0) is 4.95 away and clear.
                var cx = Math.Clamp(x + 0.5f, radius, size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, size - radius);
                var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                pixels[y * size + x] = Coverage(radius - distance + 0.5f);
            }
        }
        return FromPixels(pixels, size, size);
    }

    private static RlTexture MakeCircle(int size)
    {
        var pixels = new Color32[size * size];
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                // The circle is drawn one pixel smaller than the texture allows, so its soft edge
                // fits inside: at size 128, pixel (0, 64) lies 63.502 from the centre and comes
                // out clear.
                pixels[y * size + x] = Coverage(radius - 1f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
            }
        }
        return FromPixels(pixels, size, size);
    }

    /// <summary>
    /// White throughout, with the shape in alpha alone, so the item's colour tints it. An amount of
    /// 0.5 gives 127, as the cast drops the fraction.
    /// </summary>
    private static Color32 Coverage(float amount) =>
        new(255, 255, 255, (byte)(Math.Clamp(amount, 0f, 1f) * 255f));

    private readonly record struct Slot(RlTexture Texture, int Version, bool Owned);

    /// <summary>
    /// A class, so a null field can mean that the circle has not been made yet.
    /// </summary>
    private sealed class Procedural(RlTexture texture)
    {
        public RlTexture Texture { get; } = texture;
    }
}
