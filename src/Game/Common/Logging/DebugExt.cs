using System.Diagnostics;
using System.Numerics;
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>Debug lines for shapes: boxes, crosses and circles, seen in the debugging view. Compiled only with DEBUG_LOG.</summary>
public static class DebugExt
{
    /// <summary>Segments of a full circle.</summary>
    public const int CircleSegments = 30;

    /// <summary>The four sides of an axis-aligned rectangle centred on <paramref name="origin"/>, at depth 0.</summary>
    [Conditional("DEBUG_LOG")]
    public static void DrawBox2D(Vector2 origin, Vector2 size, Color color)
    {
        if (Lines() is { } lines)
            AddBox(lines, new Vector3(origin, 0f), size, color);
    }

    [Conditional("DEBUG_LOG")]
    public static void DrawBox2D(Vector2 origin, Vector2 size)
    {
        if (Lines() is { } lines)
            AddBox(lines, new Vector3(origin, 0f), size, Color.White);
    }

    /// <summary>Two lines through <paramref name="point"/>, along the right and the up axis, <paramref name="size"/> to each side.</summary>
    [Conditional("DEBUG_LOG")]
    public static void DarwCross(Vector3 point, float size, Color color)
    {
        if (Lines() is not { } lines)
            return;
        lines.Add(point - Vector3.UnitX * size, point + Vector3.UnitX * size, color);
        lines.Add(point - Vector3.UnitY * size, point + Vector3.UnitY * size, color);
    }

    /// <summary>A circle of <see cref="CircleSegments"/> segments round a point at depth 0.</summary>
    [Conditional("DEBUG_LOG")]
    public static void DrawCircle(Vector2 origin, float radius, Color color)
    {
        if (Lines() is not { } lines)
            return;
        // Calls between these methods would vanish where the symbol is not defined: the shared parts are plain helpers.
        for (var i = 0; i < CircleSegments; i++)
            AddSegment(lines, new Vector3(origin, 0f), radius, i / (float)CircleSegments, (i + 1) / (float)CircleSegments, color);
    }

    /// <summary>One chord from <paramref name="start"/> to <paramref name="end"/>, in turns, of the up vector rotated about z.</summary>
    [Conditional("DEBUG_LOG")]
    public static void DrawCircleSegment(Vector3 origin, float radius, float start, float end, Color color)
    {
        if (Lines() is { } lines)
            AddSegment(lines, origin, radius, start, end, color);
    }

    /// <summary>The up vector of length <paramref name="radius"/> turned by <paramref name="turns"/> × 360 degrees about z.</summary>
    internal static Vector3 CirclePoint(float radius, float turns) =>
        Vector3.Transform(Vector3.UnitY * radius, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turns * MathF.Tau));

    private static void AddSegment(DebugLines lines, Vector3 origin, float radius, float start, float end, Color color) =>
        lines.Add(origin + CirclePoint(radius, start), origin + CirclePoint(radius, end), color);

    internal static void AddBox(DebugLines lines, Vector3 centre, Vector2 size, Color color)
    {
        var half = new Vector3(size * 0.5f, 0f);
        var a = centre + new Vector3(-half.X, -half.Y, 0f);
        var b = centre + new Vector3(half.X, -half.Y, 0f);
        var c = centre + new Vector3(half.X, half.Y, 0f);
        var d = centre + new Vector3(-half.X, half.Y, 0f);
        lines.Add(a, b, color);
        lines.Add(b, c, color);
        lines.Add(c, d, color);
        lines.Add(d, a, color);
    }

    internal static DebugLines? Lines() => ManagedScenes.Runtime?.Rendering.DebugLines;
}
