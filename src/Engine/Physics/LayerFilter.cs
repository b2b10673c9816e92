using Jitter2.Collision;

namespace Marbles.Engine.Physics;

/// <summary>
/// Rejects pairs the step must not solve: triggers, layers that do not collide, two bodies that cannot move, and
/// bodies joined without collision. Runs on worker threads when stepping is multithreaded: it only reads.
/// </summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ColliderShapes.ColliderOf(proxyA) is not { } colliderA || ColliderShapes.ColliderOf(proxyB) is not { } colliderB)
            return false;
        if (colliderA.Trigger || colliderB.Trigger)
            return false;
        var bodyA = colliderA.Body;
        var bodyB = colliderB.Body;
        if ((bodyA is null || bodyA.IsKinematic) && (bodyB is null || bodyB.IsKinematic))
            return false;
        if (!world.Layers.CollidesChecked(colliderA.Layer, colliderB.Layer))
            return false;
        return bodyA is null || bodyB is null || !world.HasIgnoredPairs || !world.IgnoresPair(bodyA, bodyB);
    }
}
