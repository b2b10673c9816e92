using System.Numerics;
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>
/// A small square picture painted from shapes given as signed distances (negative inside, in pixels), each laid over
/// what is there with soft edges. The game draws its icons with it instead of shipping image files.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Vector4[] _pixels;

    public PixelCanvas(int size)
    {
        Size = size;
        _pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Lays <paramref name="color"/> over every pixel inside the shape, edges softened over one pixel.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Color)"/>, with a colour that may change across the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color) => Fill(distance, color, new System.Drawing.Rectangle(0, 0, Size, Size));

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Color)"/>, within <paramref name="area"/> only: for a shape that lies inside it.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, System.Drawing.Rectangle area) => Fill(distance, _ => color, area);

    private void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color, System.Drawing.Rectangle area)
    {
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                    Over(y * Size + x, color(p), coverage);
            }
        }
    }

    /// <summary>A soft shadow: the shape's coverage blurred over <paramref name="blur"/> pixels outside its edge.</summary>
    public void Glow(Func<Vector2, float> distance, Color color, float blur) => Glow(distance, color, blur, new System.Drawing.Rectangle(0, 0, Size, Size));

    /// <summary>Like <see cref="Glow(Func{Vector2, float}, Color, float)"/>, within <paramref name="area"/> only: for a glow that lies inside it.</summary>
    public void Glow(Func<Vector2, float> distance, Color color, float blur, System.Drawing.Rectangle area)
    {
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var t = Math.Clamp(1f - (d / blur), 0f, 1f);
                // Smooth fall-off, dense near the edge and fading to nothing.
                var coverage = t * t * (3f - (2f * t));
                if (coverage > 0f)
                    Over(y * Size + x, color, coverage);
            }
        }
    }

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(Size, Size);
        var pixels = new Color32[_pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = _pixels[i];
            pixels[i] = new Color32(ToByte(p.X), ToByte(p.Y), ToByte(p.Z), ToByte(p.W));
        }
        texture.SetPixels(pixels);
        return texture;
    }

    private void Over(int index, Color color, float coverage)
    {
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        var below = _pixels[index];
        var outA = a + (below.W * (1f - a));
        if (outA <= 0f)
            return;
        var rgb = ((new Vector3(color.R, color.G, color.B) * a) + (new Vector3(below.X, below.Y, below.Z) * below.W * (1f - a))) / outA;
        _pixels[index] = new Vector4(rgb, outA);
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
