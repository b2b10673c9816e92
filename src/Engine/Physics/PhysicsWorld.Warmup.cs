using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The library keeps, on every body, a set of its contacts, a list of the bodies it touches or is tied to, and a
    // set of its constraints; each starts empty and grows as play fills it. Sizes to reach at load, from what the
    // levels show at their end: a marble in a cluster, a course piece under one, a constraint each.
    private const int ContactsPerBody = 17;
    private const int ContactsPerStaticBody = 37;
    private const int ConstraintsPerBody = 1;

    // Made-up contact keys far from real shape numbers, which count up from one.
    private const ulong WarmupKeys = ulong.MaxValue / 2;

    private readonly List<ulong> _warmupContacts = [];
    private readonly List<SpringConstraint> _warmupConstraints = [];
    private JitterBody[] _warmupPartners = [];
    private (RigidBodyShape? Box, RigidBodyShape? Sphere) _deepProbe;

    // The room each island was given already, in bodies (the library keeps its islands for good, in use or spare).
    private readonly Dictionary<Island, int> _grownIslands = new(ReferenceEqualityComparer.Instance);
    private int _islandRoom;
    private readonly HashSet<Island> _islandBuffer = new(ReferenceEqualityComparer.Instance);

    // The room each library body was given already (weakly held: a body that left the world is forgotten with it).
    private readonly ConditionalWeakTable<JitterBody, StrongBox<(int Contacts, int Constraints)>> _grownBodies = new();

    // The crowd of the throwaway steps: a packed block of every kind of shape the colliders make, more contacts than
    // a level's cluster shows, beside loose bodies each resting alone, as loose marbles do.
    private const int WarmupPacked = 720;
    private const int WarmupLoose = 320;
    private const float WarmupSpacing = 0.48f;

    /// <summary>True once <see cref="WarmUp"/> ran.</summary>
    public bool IsWarmedUp { get; private set; }

    /// <summary>
    /// Runs two throwaway steps of a crowd of touching and tied bodies in the still empty world and takes it away
    /// again: the library's per-step lists grow to a crowd's size and its code for each pair of shape kinds runs its
    /// first time now, instead of in a level. Call it once, before anything is put in the world; a world that
    /// holds bodies is left alone (stepping it would move them).
    /// </summary>
    public void WarmUp()
    {
        ThrowIfDisposed();
        if (IsWarmedUp || _bodies.Count != 0 || _colliders.Count != 0 || _simulating)
            return;
        IsWarmedUp = true;
        var filter = _world.BroadPhaseFilter;
        var gravity = _world.Gravity;
        // The crowd's shapes stand for no collider, so the filter that asks for one is off meanwhile.
        _world.BroadPhaseFilter = null;
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        var crowd = new List<JitterBody>(WarmupPacked + WarmupLoose + 1);
        var floor = _world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.AddShape(new ColliderBoxShape(null!, new JVector(200f, 1f, 200f)), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);
        crowd.Add(floor);
        for (var i = 0; i < WarmupPacked; i++)
        {
            var body = WarmupBody(i, new JVector(i % 12 * WarmupSpacing, 0.25f + (i / 144 * WarmupSpacing), i / 12 % 12 * WarmupSpacing));
            crowd.Add(body);
            // Springs between neighbours, as marbles hang on the ball.
            if (i % 2 == 1)
                _world.CreateConstraint<SpringConstraint>(crowd[^2], body).Initialize(crowd[^2].Position, body.Position);
        }
        for (var i = 0; i < WarmupLoose; i++)
            crowd.Add(WarmupBody(i, new JVector(20f + (i % 20 * 2f), 0.25f, i / 20 * 2f)));
        _world.Step(0.02f, false);
        _world.Step(0.02f, false);
        // Two of the crowd's own shapes are kept for the deep-overlap probe: new ones would take shape numbers the
        // level's shapes have now.
        _deepProbe = (crowd[2].Shapes[0], crowd[1].Shapes[0]);
        WarmUpThisThread();
        for (var i = crowd.Count - 1; i >= 0; i--)
            _world.Remove(crowd[i]);
        _world.BroadPhaseFilter = filter;
        _world.Gravity = gravity;
        // The delivery's sort makes its helper on first use.
        Span<ulong> keys = [2UL, 1UL];
        Span<int> indices = [0, 1];
        keys.Sort(indices);
    }

    /// <summary>
    /// Makes the narrow phase's working buffers for refining a deep overlap (35 kB, kept per thread, made on first
    /// use) on the calling thread: a box deep in a sphere. A warm-up run on another thread calls it again on the thread
    /// that steps the world.
    /// </summary>
    public void WarmUpThisThread()
    {
        var (box, sphere) = _deepProbe;
        if (box is null || sphere is null)
            return;
        NarrowPhase.MprEpa(box, sphere, JQuaternion.Identity, new JVector(0.1f, 0.05f, 0f), out _, out _, out _, out _);
    }

    private JitterBody WarmupBody(int kind, JVector position)
    {
        RigidBodyShape shape = (kind % 4) switch
        {
            0 => new ColliderSphereShape(null!, 0.25f),
            1 => new ColliderBoxShape(null!, new JVector(0.45f, 0.45f, 0.45f)),
            2 => new ColliderCapsuleShape(null!, 0.2f, 0.1f),
            _ => new ColliderOffsetShape(null!, new SphereShape(0.25f), new JVector(0f, 0.01f, 0f), JMatrix.Identity),
        };
        var body = _world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        return body;
    }

    /// <summary>
    /// Grows, now, what the library keeps on <paramref name="body"/> for <paramref name="joints"/> joints tied to it
    /// at once (the ball every marble is pulled to): its constraint set, its list of connections, its contact set,
    /// and the island it heads, which gathers every body tied to it. Call it at a level load, after
    /// <see cref="Reserve"/>; it only grows what is short.
    /// </summary>
    public void ReserveJointsOn(RigidBody body, int joints)
    {
        ThrowIfDisposed();
        if (body.World != this || body.Jitter is not { } jitter || joints <= 0)
            return;
        // Its contacts go beyond the joints: the cluster also touches it. Its list of connections holds one entry for
        // each contact and each spring at once, so the scratch springs stand for both.
        var contacts = 2 * ContactsPerStaticBody;
        GrowBodySets(jitter, contacts, constraints: joints + contacts + ConstraintsPerBody);
        // The springs' scratch partners took spare islands of their own, and the ball may have left with one.
        ReserveIslands(_islandRoom);
    }

    /// <summary>Grows every body's contact set, connection list and constraint set to what play fills them to.</summary>
    private void ReserveBodySets()
    {
        for (var i = 0; i < _bodies.Count; i++)
            GrowBodySets(_bodies[i].Jitter!, ContactsPerBody, ConstraintsPerBody);
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].StaticBody is { } staticBody)
                GrowBodySets(staticBody, ContactsPerStaticBody, constraints: 0);
        }
    }

    /// <summary>
    /// Ties <paramref name="body"/> to as many scratch partners as it should have room for, with made-up contacts and
    /// constraints all at once: the constraints are taken away at once, the contacts (which the library files on its
    /// bodies only when a step begins) after the next step. The library's sets and lists keep the room they grew to.
    /// The made-up contacts have no points, so the step they live through solves nothing for them.
    /// </summary>
    private void GrowBodySets(JitterBody body, int contacts, int constraints)
    {
        if (body.MotionType == MotionType.Static)
            constraints = 0;
        var grown = _grownBodies.GetOrCreateValue(body);
        if (grown.Value.Contacts >= contacts && grown.Value.Constraints >= constraints)
            return;
        grown.Value = (Math.Max(contacts, grown.Value.Contacts), Math.Max(constraints, grown.Value.Constraints));
        var before = GC.GetAllocatedBytesForCurrentThread();
        EnsureWarmupPartners(Math.Max(contacts, constraints));
        for (var i = 0; i < contacts; i++)
        {
            var key = WarmupKeys + (ulong)(2 * _warmupContacts.Count);
            _world.GetOrCreateArbiter(key, key + 1, body, _warmupPartners[i], out _);
            _warmupContacts.Add(key);
        }
        // Static bodies take no constraints and join no islands.
        for (var i = 0; i < constraints; i++)
            _warmupConstraints.Add(_world.CreateConstraint<SpringConstraint>(body, _warmupPartners[i]));
        for (var i = _warmupConstraints.Count - 1; i >= 0; i--)
            _world.Remove(_warmupConstraints[i]);
        _warmupConstraints.Clear();
        CountLibraryBytes(before);
    }

    /// <summary>
    /// Grows the body set of every island the level can use to hold <paramref name="size"/> bodies (at least; the room
    /// only grows): the island of each body in the world and of the first scratch partners, and the spare islands play
    /// can reach at the top of the library's pool. The library keeps an island's room when it empties, and any island
    /// may end up holding a cluster. An island grows only by taking bodies in, so each is filled with a chain of
    /// scratch partners and emptied again: in a tie the partner moves, so the body whose island it is stays in it.
    /// </summary>
    private void ReserveIslands(int size)
    {
        _islandRoom = Math.Max(_islandRoom, size);
        size = _islandRoom;
        var fill = BodiesToHold(size);
        if (fill <= 1)
            return;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // One partner more than a chain takes, so that the others fill each partner's own island too: the made-up
        // contacts of the next step join bodies to the first partners, and a body may leave with a partner's island.
        EnsureWarmupPartners(fill);
        for (var i = 0; i < fill; i++)
            FillIsland(_warmupPartners[i], size, fill, i);
        _islandBuffer.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            FillIsland(_bodies[i].Jitter!, size, fill, -1);
            _islandBuffer.Add(_bodies[i].Jitter!.Island);
        }
        // Spare islands: play takes one for each body that leaves a group it is in now (a split) and for each body
        // that joins the world later, and gives one back for each merge, so only that many below the top of the
        // library's pool are ever used. Each scratch holder takes the top one and puts it back when it goes.
        var holders = new JitterBody[Math.Max(0, size - _islandBuffer.Count)];
        for (var i = 0; i < holders.Length; i++)
        {
            holders[i] = _world.CreateRigidBody();
            FillIsland(holders[i], size, fill, -1);
        }
        for (var i = holders.Length - 1; i >= 0; i--)
            _world.Remove(holders[i]);
        for (var i = 0; i < _warmupPartners.Length; i++)
            _warmupPartners[i].SetActivationState(false);
        CountLibraryBytes(before);
    }

    /// <summary>
    /// Chains <paramref name="fill"/> − 1 partners (all but <paramref name="skipped"/>) to the body and takes them off
    /// again from the far end: each merge and split moves one partner alone, into the island and out of it again.
    /// </summary>
    private void FillIsland(JitterBody body, int size, int fill, int skipped)
    {
        var island = body.Island;
        if (body.MotionType == MotionType.Static || (_grownIslands.TryGetValue(island, out var grown) && grown >= size))
            return;
        _grownIslands[island] = size;
        var previous = body;
        for (var i = 0; _warmupConstraints.Count < fill - 1; i++)
        {
            if (i == skipped)
                continue;
            _warmupConstraints.Add(_world.CreateConstraint<SpringConstraint>(_warmupPartners[i], previous));
            previous = _warmupPartners[i];
        }
        for (var i = _warmupConstraints.Count - 1; i >= 0; i--)
            _world.Remove(_warmupConstraints[i]);
        _warmupConstraints.Clear();
    }

    /// <summary>How many bodies a set must take in, one by one, before it has room for <paramref name="size"/>.</summary>
    private static int BodiesToHold(int size)
    {
        // The library's sets are the runtime's hash sets, which grow in steps of their own.
        var probe = new HashSet<int>();
        while (probe.EnsureCapacity(0) < size)
            probe.Add(probe.Count);
        return probe.Count;
    }

    /// <summary>After a step: the made-up contacts have been filed on their bodies and go.</summary>
    private void DropWarmupContacts()
    {
        if (_warmupContacts.Count == 0)
            return;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < _warmupContacts.Count; i++)
        {
            // The library may have dropped one itself (no points): then it is gone already.
            if (_world.GetArbiter(_warmupContacts[i], _warmupContacts[i] + 1, out var arbiter))
                _world.Remove(arbiter);
        }
        _warmupContacts.Clear();
        CountLibraryBytes(before);
    }

    private void EnsureWarmupPartners(int count)
    {
        if (_warmupPartners.Length >= count)
            return;
        var grown = new JitterBody[count];
        _warmupPartners.CopyTo(grown, 0);
        for (var i = _warmupPartners.Length; i < count; i++)
        {
            var partner = _world.CreateRigidBody();
            // Asleep and far away: the step leaves them be.
            partner.Position = new Jitter2.LinearMath.JVector(0f, -1e6f, 0f);
            partner.SetActivationState(false);
            grown[i] = partner;
        }
        _warmupPartners = grown;
    }
}
