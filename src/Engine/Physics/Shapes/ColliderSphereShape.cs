using Jitter2.Collision.Shapes;

namespace Marbles.Engine.Physics;

/// <summary>The sphere of a <see cref="SphereCollider"/>.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
