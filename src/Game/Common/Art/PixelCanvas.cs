using System.Numerics;
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>
/// A small square picture painted from shapes given as signed distances (negative inside, in pixels), each laid over
/// what is there with soft edges. The game draws its icons with it instead of shipping image files.
/// </summary>
public sealed class PixelCanvas
{
    // A shape's distance changes by at most a pixel from one pixel to the next (every shape here is a true distance, or
    // less steep), so a pixel this far outside its edge, or inside it, is followed by that many alike: they are skipped,
    // or laid fully, without asking the shape. The margin is well above the distances' rounding.
    private const float SkipMargin = 1f / 16f;

    // The shapes in the order they were laid, painted together row by row when the picture is made: each pixel gets
    // the same layers in the same order, and only one row is held in full precision.
    private readonly List<Layer> _layers = [];

    public PixelCanvas(int size) => Size = size;

    public int Size { get; }

    private System.Drawing.Rectangle Whole => new(0, 0, Size, Size);

    /// <summary>Lays <paramref name="color"/> over every pixel inside the shape, edges softened over one pixel.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => _layers.Add(new Layer(distance, color, null, 0f, Whole, Glows: false));

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Color)"/>, with a colour that may change across the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color) => _layers.Add(new Layer(distance, default, color, 0f, Whole, Glows: false));

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Color)"/>, within <paramref name="area"/> only: for a shape that lies inside it.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, System.Drawing.Rectangle area) =>
        _layers.Add(new Layer(distance, color, null, 0f, area, Glows: false));

    /// <summary>A soft shadow: the shape's coverage blurred over <paramref name="blur"/> pixels outside its edge.</summary>
    public void Glow(Func<Vector2, float> distance, Color color, float blur) => Glow(distance, color, blur, Whole);

    /// <summary>Like <see cref="Glow(Func{Vector2, float}, Color, float)"/>, within <paramref name="area"/> only: for a glow that lies inside it.</summary>
    public void Glow(Func<Vector2, float> distance, Color color, float blur, System.Drawing.Rectangle area) =>
        _layers.Add(new Layer(distance, color, null, blur, area, Glows: true));

    public Texture2D ToTexture()
    {
        var count = Size * Size;
        var pixels = new Color32[count];
        var row = new Vector4[Size];
        for (var y = 0; y < Size; y++)
        {
            Array.Clear(row);
            foreach (var layer in _layers)
            {
                if (y < layer.Area.Y || y >= layer.Area.Bottom)
                    continue;
                if (layer.Glows)
                    GlowRow(row, y, layer);
                else
                    FillRow(row, y, layer);
            }
            var start = y * Size;
            for (var x = 0; x < row.Length; x++)
            {
                var p = row[x];
                pixels[start + x] = new Color32(ToByte(p.X), ToByte(p.Y), ToByte(p.Z), ToByte(p.W));
            }
        }
        var texture = new Texture2D(Size, Size);
        texture.SetPixels(pixels);
        return texture;
    }

    private static void FillRow(Vector4[] row, int y, Layer layer)
    {
        var (distance, color, varying, _, area, _) = layer;
        for (var x = area.X; x < area.Right; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = distance(p);
            var coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage > 0f)
                Over(ref row[x], varying?.Invoke(p) ?? color, coverage);
            var left = area.Right - 1 - x;
            if (d > 0.5f)
            {
                x += Run(d - 0.5f, left);
            }
            else if (d < -0.5f)
            {
                for (var inside = Run(-0.5f - d, left); inside > 0; inside--)
                {
                    x++;
                    Over(ref row[x], varying?.Invoke(new Vector2(x + 0.5f, y + 0.5f)) ?? color, 1f);
                }
            }
        }
    }

    private static void GlowRow(Vector4[] row, int y, Layer layer)
    {
        var (distance, color, _, blur, area, _) = layer;
        for (var x = area.X; x < area.Right; x++)
        {
            var d = distance(new Vector2(x + 0.5f, y + 0.5f));
            var t = Math.Clamp(1f - (d / blur), 0f, 1f);
            // Smooth fall-off, dense near the edge and fading to nothing.
            var coverage = t * t * (3f - (2f * t));
            if (coverage > 0f)
                Over(ref row[x], color, coverage);
            var left = area.Right - 1 - x;
            if (d > blur)
            {
                x += Run(d - blur, left);
            }
            else if (d < 0f)
            {
                // Inside the shape the glow is whole.
                for (var inside = Run(-d, left); inside > 0; inside--)
                {
                    x++;
                    Over(ref row[x], color, 1f);
                }
            }
        }
    }

    /// <summary>How many of the next pixels, at most <paramref name="left"/>, lie on the same side of an edge <paramref name="beyond"/> pixels away.</summary>
    private static int Run(float beyond, int left) => (int)Math.Clamp(beyond - SkipMargin, 0f, left);

    private static void Over(ref Vector4 pixel, Color color, float coverage)
    {
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        var outA = a + (pixel.W * (1f - a));
        if (outA <= 0f)
            return;
        // Channel by channel rather than as vectors: the same sums, faster in the precompiled build.
        pixel = new Vector4(
            ((color.R * a) + (pixel.X * pixel.W * (1f - a))) / outA,
            ((color.G * a) + (pixel.Y * pixel.W * (1f - a))) / outA,
            ((color.B * a) + (pixel.Z * pixel.W * (1f - a))) / outA,
            outA);
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    /// <summary>One shape laid over the picture: filled, or its glow over <see cref="Blur"/> pixels.</summary>
    private sealed record Layer(Func<Vector2, float> Distance, Color Color, Func<Vector2, Color>? Varying, float Blur,
        System.Drawing.Rectangle Area, bool Glows);
}
