using System.Numerics;

namespace Marbles.Benchmarks.Physics;

/// <summary>The shared layout of the physics benchmark: a floor, 40 boxes, a ball driven in a circle, its marbles.</summary>
internal static class MarbleCourse
{
    public const float Dt = 0.02f;
    public const float PlayerRadius = 0.5f;
    public const float MarbleRadius = 0.25f;
    public const float Speed = 8f;
    public const float CircleRadius = 12f;
    public const float Spring = 20f;
    public const float Damper = 0.2f;
    public const float MarbleDrag = 0.5f;
    public const float MarbleAngularDrag = 0.5f;

    /// <summary>Centre and size of each course box; half inside the circle, half outside, clear of the cluster.</summary>
    public static (Vector3 Position, Vector3 Size)[] Boxes()
    {
        var random = new Random(7);
        var boxes = new (Vector3, Vector3)[40];
        for (var i = 0; i < boxes.Length; i++)
        {
            var angle = i * MathF.Tau / boxes.Length;
            var radius = i % 2 == 0 ? 6f : 18f;
            var size = new Vector3(1f + random.NextSingle(), 0.5f + random.NextSingle(), 1f + random.NextSingle());
            boxes[i] = (new Vector3(MathF.Cos(angle) * radius, size.Y / 2f, MathF.Sin(angle) * radius), size);
        }
        return boxes;
    }

    public static Vector3 PlayerStart => new(CircleRadius, PlayerRadius, 0f);

    /// <summary>Marbles stacked in a loose grid beside the player.</summary>
    public static Vector3 MarbleStart(int index)
    {
        const int perLayer = 25;
        var layer = index / perLayer;
        var inLayer = index % perLayer;
        return PlayerStart + new Vector3(
            (inLayer % 5 - 2) * 0.55f,
            0.3f + layer * 0.55f,
            (inLayer / 5 - 2) * 0.55f + 2.5f);
    }

    /// <summary>The player's velocity on the circle at its current position (vertical speed kept).</summary>
    public static Vector3 PlayerVelocity(Vector3 position, Vector3 velocity)
    {
        var radial = new Vector3(position.X, 0f, position.Z);
        if (radial.LengthSquared() < 1e-6f)
            radial = Vector3.UnitX;
        radial = Vector3.Normalize(radial);
        var tangent = new Vector3(-radial.Z, 0f, radial.X);
        var correction = (CircleRadius - new Vector3(position.X, 0f, position.Z).Length()) * radial;
        return tangent * Speed + correction + new Vector3(0f, velocity.Y, 0f);
    }
}
