using System.Numerics;
using Jitter2.Collision.Shapes;
using Marbles.Engine.Content;

namespace Marbles.Engine.Physics;

/// <summary>A box; <see cref="Size"/> is the full edge length on each local axis.</summary>
[ContentType]
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkGeometryDirty();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this, new(
        Positive(Math.Abs(_size.X * scale.X)),
        Positive(Math.Abs(_size.Y * scale.Y)),
        Positive(Math.Abs(_size.Z * scale.Z))));
}
