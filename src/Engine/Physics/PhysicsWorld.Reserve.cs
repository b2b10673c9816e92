using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A marble packed in a cluster touches a handful of neighbours and the course: room for twice what play shows.
    private const int PairsPerBody = 5;
    private const int TriggerPairsPerCollider = 2;

    private int _reservedPairs;
    private int _reservedBodies;

    /// <summary>
    /// Bytes the physics library itself allocated on this thread: inside steps (its own tables growing) and inside the
    /// calls that add and remove its bodies, shapes and constraints.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    private void CountLibraryBytes(long before) => LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    /// <summary>
    /// Makes room, now, for every body in the world touching its neighbours: contact tables, event lists, collision
    /// records with their contact points, and the library's pools of contact records and islands. Call it once the
    /// level's objects exist (a level load), so that play takes from what is there instead of allocating; it only
    /// ever grows what is short.
    /// </summary>
    public void Reserve()
    {
        ThrowIfDisposed();
        var bodies = _bodies.Count;
        var pairs = Math.Max(ExpectedContactPairs, PairsPerBody * bodies);
        var triggerPairs = Math.Max(ExpectedTriggerPairs, TriggerPairsPerCollider * _colliders.Count);
        var events = pairs + triggerPairs;
        _contactPairs.EnsureCapacity(pairs);
        _triggerPairs.EnsureCapacity(triggerPairs);
        _events.EnsureCapacity(events);
        _removalExits.EnsureCapacity(pairs);
        _keyBuffer.EnsureCapacity(Math.Max(pairs, triggerPairs));
        _breaks.EnsureCapacity(bodies);
        _joints.EnsureCapacity(bodies);
        _ignoredPairs.EnsureCapacity(bodies);
        // A trigger's query can find every collider of the level.
        _proxyBuffer.EnsureCapacity(_colliders.Count);
        if (_orderBuffer.Length < events)
            _orderBuffer = new ContactEventOrder[events];
        if (_orderKeys.Length < _orderBuffer.Length)
            GrowOrderKeys(_orderBuffer.Length);
        // Two records per contact a step (one for each side) and one more for each end.
        _collisionPool.EnsureCapacity(3 * pairs);
        while (_collisionPool.Count < 3 * pairs)
            _collisionPool.Add(new Collision());
        // Who hears each collider's contacts, found now rather than at its first touch in play.
        for (var i = 0; i < _colliders.Count; i++)
            ReceiversOf(_colliders[i]);
        ReserveLibrary(pairs, bodies);
        ReserveBodySets();
        // A cluster can gather every body of the level, and bodies shown only later in play join it too.
        ReserveIslands(bodies + (bodies / 4));
    }

    /// <summary>Fills the library's pools through its public calls: contact records made and dropped, bodies made and dropped.</summary>
    private void ReserveLibrary(int pairs, int bodies)
    {
        if (pairs > _reservedPairs)
        {
            var first = _world.CreateRigidBody();
            var second = _world.CreateRigidBody();
            var arbiters = new Arbiter[pairs - _reservedPairs];
            // Keys out of reach of real shapes, whose ids count up from one.
            for (var i = 0; i < arbiters.Length; i++)
                _world.GetOrCreateArbiter(ulong.MaxValue - (ulong)(2 * i), ulong.MaxValue - (ulong)((2 * i) + 1), first, second, out arbiters[i]);
            // The library looks each one up in its list of new records from the front and fills the hole with the
            // last: taking the front one each time keeps the whole round linear.
            _world.Remove(arbiters[0]);
            for (var i = arbiters.Length - 1; i > 0; i--)
                _world.Remove(arbiters[i]);
            _world.Remove(first);
            _world.Remove(second);
            _reservedPairs = pairs;
        }
        if (bodies > _reservedBodies)
        {
            var spare = new JitterBody[bodies - _reservedBodies];
            for (var i = 0; i < spare.Length; i++)
                spare[i] = _world.CreateRigidBody();
            for (var i = spare.Length - 1; i >= 0; i--)
                _world.Remove(spare[i]);
            _reservedBodies = bodies;
        }
    }
}
