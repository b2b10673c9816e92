using System.Numerics;

namespace Zestra;

/// <summary>Small sums shared by the shape-shift colliders.</summary>
public static class ShapeShiftMath
{
    /// <summary><paramref name="v"/> shortened to <paramref name="max"/> when longer.</summary>
    public static Vector3 Clamp(Vector3 v, float max) =>
        v.LengthSquared() > max * max ? (max <= 0f ? Vector3.Zero : Vector3.Normalize(v) * max) : v;

    /// <summary>An angle in [0, 360) read as a signed one in (−180, 180], then kept within ±<paramref name="max"/>.</summary>
    public static float SignedClamped(float degrees, float max)
    {
        if (degrees > 180f)
            degrees -= 360f;
        return Math.Clamp(degrees, -max, max);
    }
}
