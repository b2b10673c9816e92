/*
 * Describes a capsule by radius, full height and axis, and turns that into a physics shape.
 * Setters only mark the geometry dirty; CreateShape later reads the fields with the world scale.
 * It builds along Y whatever the direction, and ShapeRotation supplies the matching turn.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Marbles.Engine.Content;

namespace Marbles.Engine.Physics;

/// <summary>A capsule; <see cref="Height"/> is the full length including both caps.</summary>
[ContentType]
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A turn of -90 degrees about Z takes +Y to +X; +90 about X takes +Y to +Z.
    /// </summary>
    private static readonly Quaternion _alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion _alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkGeometryDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkGeometryDirty();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkGeometryDirty();
        }
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => _alongX,
        CapsuleDirection.Z => _alongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The larger cross scale sets the radius, so the section stays round: scale (1, 2, 3)
        // along Y gives along 2, across 3.
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (Math.Abs(scale.X), MaxAbs(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Math.Abs(scale.Z), MaxAbs(scale.X, scale.Y)),
            _ => (Math.Abs(scale.Y), MaxAbs(scale.X, scale.Z)),
        };
        var radius = Positive(_radius * across);
        // Length excludes the caps: height 2 and radius 0.5 leave 1. A height within the diameter
        // ends at the 1e-4 floor, nearly a sphere.
        var length = Positive(_height * along - 2f * radius);
        return new ColliderCapsuleShape(this, radius, length);
    }
}
