using System.Numerics;

namespace Zestra.Common;

/// <summary>Signed distances of simple shapes in pixels (negative inside), for <see cref="PixelCanvas"/>.</summary>
public static class Shapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float outer, float inner) =>
        p => MathF.Max(Vector2.Distance(p, centre) - outer, inner - Vector2.Distance(p, centre));

    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        var q = (p - centre) / radii;
        // A first-order distance: exact enough for soft highlights.
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A rectangle of <paramref name="half"/> size around <paramref name="centre"/> with round corners of <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A convex or concave polygon (points in order); distance to its nearest edge, negative inside.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, (w - (e * t)).Length());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside ? -best : best;
    };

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
}
