/*
 * Computes the separation of two colliders by plain geometry from their sizes and the poses passed
 * in, without asking the physics world, so it can serve as an independent reference. Distance
 * picks the routine by the pair of shapes: centre distance for spheres, a box-local nearest point
 * for sphere and box, and separating axes for two boxes.
 */
using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

/// <summary>Brute-force signed distance between sphere and box colliders (negative when they overlap).</summary>
internal static class OverlapOracle
{
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    public static Pose PoseOf(Collider collider) => new(collider.Transform.Position, collider.Transform.Rotation);

    /// <summary>
    /// The mixed pair gives the same distance either way round, so both orders share SphereBox. Box
    /// sizes are full edge lengths and are halved here; other shapes throw.
    /// </summary>
    public static float Distance(Collider a, Pose poseA, Collider b, Pose poseB) => (a, b) switch
    {
        (SphereCollider sa, SphereCollider sb) => Vector3.Distance(poseA.Position, poseB.Position) - sa.Radius - sb.Radius,
        (SphereCollider sa, BoxCollider bb) => SphereBox(poseA.Position, sa.Radius, poseB, bb.Size / 2f),
        (BoxCollider ba, SphereCollider sb) => SphereBox(poseB.Position, sb.Radius, poseA, ba.Size / 2f),
        (BoxCollider ba, BoxCollider bb) => BoxBox(poseA, ba.Size / 2f, poseB, bb.Size / 2f),
        _ => throw new NotSupportedException(),
    };

    private static float SphereBox(Vector3 centre, float radius, Pose box, Vector3 half)
    {
        // The conjugate undoes a unit rotation, which puts the centre in the box's own frame,
        // where the faces lie along the axes. With half extents of 1, a centre at (2, 0, 0) and
        // radius 0.5, outside is (1, 0, 0) and the result 0.5.
        var local = Vector3.Transform(centre - box.Position, Quaternion.Conjugate(box.Rotation));
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        if (outside != Vector3.Zero)
            return outside.Length() - radius;
        // The centre is within the box, so the nearest face decides: half extents of 1 and a
        // centre at (0.8, 0, 0) leave 0.2 to that face, and radius 0.5 gives -0.7.
        var inside = half - Vector3.Abs(local);
        return -MathF.Min(inside.X, MathF.Min(inside.Y, inside.Z)) - radius;
    }

    /// <summary>Separating-axis test: the largest separation over the 15 axes (minus the smallest overlap).</summary>
    private static float BoxBox(Pose a, Vector3 halfA, Pose b, Vector3 halfB)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var offset = b.Position - a.Position;
        var best = float.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            best = MathF.Max(best, Separation(axesA[i], offset, axesA, halfA, axesB, halfB));
            best = MathF.Max(best, Separation(axesB[i], offset, axesA, halfA, axesB, halfB));
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Near-parallel edges give a cross product close to zero, which can't be
                // normalised reliably. Skipping it loses nothing, as the face axes cover that
                // direction.
                if (axis.LengthSquared() > 1e-6f)
                    best = MathF.Max(best, Separation(Vector3.Normalize(axis), offset, axesA, halfA, axesB, halfB));
            }
        }
        return best;
    }

    private static float Separation(Vector3 axis, Vector3 offset, Span<Vector3> axesA, Vector3 halfA, Span<Vector3> axesB, Vector3 halfB)
    {
        // Half the box's shadow on the axis, which must have unit length for the result to be a
        // distance. Two aligned unit boxes 3 apart give 3 - 0.5 - 0.5 = 2.
        var radiusA = MathF.Abs(Vector3.Dot(axesA[0], axis)) * halfA.X + MathF.Abs(Vector3.Dot(axesA[1], axis)) * halfA.Y + MathF.Abs(Vector3.Dot(axesA[2], axis)) * halfA.Z;
        var radiusB = MathF.Abs(Vector3.Dot(axesB[0], axis)) * halfB.X + MathF.Abs(Vector3.Dot(axesB[1], axis)) * halfB.Y + MathF.Abs(Vector3.Dot(axesB[2], axis)) * halfB.Z;
        return MathF.Abs(Vector3.Dot(offset, axis)) - radiusA - radiusB;
    }
}
