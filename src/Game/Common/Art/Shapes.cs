using System.Numerics;

namespace Zestra.Common;

/// <summary>Signed distances of simple shapes in pixels (negative inside), for <see cref="PixelCanvas"/>.</summary>
public static class Shapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Length(p.X - centre.X, p.Y - centre.Y) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float outer, float inner) => p =>
    {
        var distance = Length(p.X - centre.X, p.Y - centre.Y);
        return MathF.Max(distance - outer, inner - distance);
    };

    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        // A first-order distance: exact enough for soft highlights.
        return (Length((p.X - centre.X) / radii.X, (p.Y - centre.Y) / radii.Y) - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A rectangle of <paramref name="half"/> size around <paramref name="centre"/> with round corners of <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var qx = MathF.Abs(p.X - centre.X) - half.X + radius;
        var qy = MathF.Abs(p.Y - centre.Y) - half.Y + radius;
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A convex or concave polygon (points in order); distance to its nearest edge, negative inside.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        // Each edge from the point before to its own point, with its squared length, worked out once for every pixel.
        var edges = new Vector2[points.Length];
        var squares = new float[points.Length];
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            edges[i] = points[i] - points[j];
            squares[i] = (edges[i].X * edges[i].X) + (edges[i].Y * edges[i].Y);
        }
        return p =>
        {
            // The nearest edge by squared distance, rooted once: the same as the least of the roots.
            var nearest = float.MaxValue;
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var e = edges[i];
                var wx = p.X - a.X;
                var wy = p.Y - a.Y;
                var t = Math.Clamp(((wx * e.X) + (wy * e.Y)) / squares[i], 0f, 1f);
                var dx = wx - (e.X * t);
                var dy = wy - (e.Y * t);
                nearest = MathF.Min(nearest, (dx * dx) + (dy * dy));
                if ((a.Y > p.Y) != (points[i].Y > p.Y) && p.X < (e.X * wy / e.Y) + a.X)
                    inside = !inside;
            }
            var best = MathF.Sqrt(nearest);
            return inside ? -best : best;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips between radii <paramref name="outer"/> and <paramref name="inner"/>, a tip up.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        return Polygon(corners);
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Func<Vector2, float> Rotated(Func<Vector2, float> shape, Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
        };
    }

    // Written out by component rather than with vector methods: the same arithmetic, and much faster in the precompiled build.
    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}
