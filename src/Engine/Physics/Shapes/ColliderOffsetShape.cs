using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marbles.Engine.Physics;

/// <summary>A collider's shape placed away from its body's origin (a child object, a centre, a turned capsule).</summary>
internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
