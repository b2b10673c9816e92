using Jitter2.Collision.Shapes;

namespace Marbles.Engine.Physics;

/// <summary>The capsule of a <see cref="CapsuleCollider"/>, along local Y; length excludes the caps.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length)
    : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}
