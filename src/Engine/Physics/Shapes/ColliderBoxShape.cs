using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Marbles.Engine.Physics;

/// <summary>The box of a <see cref="BoxCollider"/>; the size is the full edge length.</summary>
internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}
