using System.Numerics;
using Jitter2.Collision.Shapes;
using Marbles.Engine.Content;

namespace Marbles.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
[ContentType]
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkGeometryDirty();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphereShape(this, RadiusAt(scale));

    // A growing magnet volume changes its scale every few steps: a new radius, not a new shape.
    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not ColliderSphereShape sphere)
            return false;
        sphere.Radius = RadiusAt(scale);
        return true;
    }

    private float RadiusAt(Vector3 scale) => Positive(_radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
}
