/*
 * Answers ray queries against the library's tree and reports hits with the collider that owns the
 * shape. Raycast lets the tree find the nearest hit, while RaycastAll gathers candidates in
 * _proxyBuffer, tests each shape exactly and sorts the hits. Both store the layer mask and trigger
 * choice in fields that AcceptsRay reads, so queries must run one at a time. InitializeQueries has
 * to run before the first Raycast.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparer<RaycastHit> _byDistance =
        Comparer<RaycastHit>.Create((a, b) => a.Distance.CompareTo(b.Distance));

    /// <summary>
    /// One delegate kept for reuse, so a Raycast does not allocate a new one; it has no room for
    /// per-query arguments, hence the two fields below.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayFilter = null!;
    private int _rayMask;
    private QueryTriggers _rayTriggers;

    /// <summary>The first collider along the ray, within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMatrix.AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        // The negated comparison turns away NaN along with negative distances; zero is accepted.
        if (IsDisposed || !TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
            return false;
        SyncColliders();
        _rayMask = layerMask;
        _rayTriggers = triggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(
                origin.ToJitter(), unit.ToJitter(), limit, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not IColliderShape shape)
            return false;
        // The direction has unit length, so lambda is the distance in metres.
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, added to <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(
        Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMatrix.AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (IsDisposed || !TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
            return 0;
        SyncColliders();
        _rayMask = layerMask;
        _rayTriggers = triggers;
        // The caller's list may already hold hits: with 2 present and 3 found, only entries 2 to 4
        // are sorted and 3 is returned.
        var start = results.Count;
        var jitterOrigin = origin.ToJitter();
        var jitterDirection = unit.ToJitter();
        _proxyBuffer.Clear();
        var sink = new ProxySink(_proxyBuffer);
        _world.DynamicTree.Query(ref sink, jitterOrigin, jitterDirection);
        for (var i = 0; i < _proxyBuffer.Count; i++)
        {
            var proxy = _proxyBuffer[i];
            if (!AcceptsRay(proxy) || proxy is not RigidBodyShape shape)
                continue;
            if (!shape.RayCast(jitterOrigin, jitterDirection, out var normal, out var lambda) || lambda > maxDistance)
                continue;
            results.Add(new RaycastHit(((IColliderShape)shape).Collider, origin + unit * lambda, normal.ToNumerics(), lambda));
        }
        _proxyBuffer.Clear();
        var count = results.Count - start;
        if (count > 1)
            results.Sort(start, count, _byDistance);
        return count;
    }

    private void InitializeQueries() => _rayFilter = AcceptsRay;

    private bool AcceptsRay(IDynamicTreeProxy proxy)
    {
        if (ColliderShapes.ColliderOf(proxy) is not { } collider)
            return false;
        // Passes only the shape the collider uses now, not one it has since replaced.
        if (collider.World != this || !ReferenceEquals(collider.Shape, proxy))
            return false;
        if (collider.Trigger && _rayTriggers == QueryTriggers.Ignore)
            return false;
        // The layer is a bit position: layer 3 tests bit value 8, so mask 9 accepts layers 0 and
        // 3.
        return (_rayMask & (1 << collider.Layer)) != 0;
    }

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        // Zero, tiny, infinite and NaN lengths all fail, and the query then reports no hit.
        var length = direction.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : default;
        return length > 1e-12f && float.IsFinite(length);
    }
}
