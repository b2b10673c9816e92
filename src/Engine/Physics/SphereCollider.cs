using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Marbles.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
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

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderSphereShape(this, Positive(_radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z)));
}
