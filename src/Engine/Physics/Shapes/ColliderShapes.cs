using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Marbles.Engine.Physics;

/// <summary>The collider behind a tree proxy, found by its exact class: cheaper than an interface cast and call, and
/// the broad phase asks it for every candidate pair of every step.</summary>
internal static class ColliderShapes
{
    public static Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        var type = proxy.GetType();
        if (type == typeof(ColliderSphereShape))
            return Unsafe.As<ColliderSphereShape>(proxy).Collider;
        if (type == typeof(ColliderBoxShape))
            return Unsafe.As<ColliderBoxShape>(proxy).Collider;
        if (type == typeof(ColliderOffsetShape))
            return Unsafe.As<ColliderOffsetShape>(proxy).Collider;
        if (type == typeof(ColliderCapsuleShape))
            return Unsafe.As<ColliderCapsuleShape>(proxy).Collider;
        return null;
    }
}
