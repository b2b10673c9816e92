/*
 * Queues contact, trigger and joint-break notifications and hands them to behaviours in a
 * repeatable order. Contacts collected during a step wait in one list, while ends caused by a
 * collider leaving the world wait in a second. DeliverEvents sends joint breaks first, then the
 * sorted events, then the removal ends; each event goes to side A before side B. Collision records
 * come from a pool that BeginEvents rewinds, so it must run before a step rents its first record.
 * The pair tables decide whether a queued begin or stay still holds when its turn comes.
 */
using System.Runtime.InteropServices;
using Marbles.Engine.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ContactEvent> _events = new(ExpectedContactPairs);
    /// <summary>
    /// Holds sort entries only when the ids are too large to pack, but its length also sets the
    /// size the key arrays grow to.
    /// </summary>
    private ContactEventOrder[] _orderBuffer = new ContactEventOrder[ExpectedContactPairs];
    private ulong[] _orderKeys = new ulong[ExpectedContactPairs];
    private int[] _orderIndices = new int[ExpectedContactPairs];
    private ulong[] _orderKeyScratch = new ulong[ExpectedContactPairs];
    private int[] _orderIndexScratch = new int[ExpectedContactPairs];
    /// <summary>
    /// Set when a collider's pairs are dropped and cleared when contacts are next collected; while
    /// false, a stay can be delivered without a look-up.
    /// </summary>
    private bool _pairsForgottenSinceCollect;
    /// <summary>
    /// Kept apart from the step's events because listeners can cause additions during delivery,
    /// when a span over the other list is in use and must not see it grow.
    /// </summary>
    private readonly List<ContactEvent> _removalExits = [];
    private readonly List<Collision> _collisionPool = [];
    private readonly List<(SpringJoint Joint, float Force)> _breaks = [];
    /// <summary>
    /// Records below this index are handed out; those from it onwards are free.
    /// </summary>
    private int _collisionsUsed;
    private bool _recordsOwed;

    /// <summary>
    /// Old contents are dropped, so this may run only before the keys are packed. All four arrays
    /// keep one length because the sort slices them alike.
    /// </summary>
    private void GrowOrderKeys(int length)
    {
        _orderKeys = new ulong[length];
        _orderIndices = new int[length];
        _orderKeyScratch = new ulong[length];
        _orderIndexScratch = new int[length];
    }

    /// <summary>Records handed out in the previous step become free again.</summary>
    private void BeginEvents()
    {
        // Must precede the rewind: it clears only the records below the used count, and would
        // otherwise leave them owing points from contacts that are gone.
        ForgetOwedRecords();
        _collisionsUsed = 0;
    }

    /// <summary>
    /// A reused record still carries its former contents, so the caller must reset it.
    /// </summary>
    private Collision RentCollision()
    {
        if (_collisionsUsed == _collisionPool.Count)
            _collisionPool.Add(new Collision());
        return _collisionPool[_collisionsUsed++];
    }

    /// <summary>
    /// A collider that leaves the world while touching ends its pairs: the end is delivered at the next delivery
    /// point (right away when inside a step, else at the start of the next step), so that notifications only ever
    /// arrive inside <see cref="Simulate"/> and never inside the game code that disabled the collider.
    /// </summary>
    private void ForgetPairsOf(Collider collider)
    {
        _pairsForgottenSinceCollect = true;
        ForgetPairsOf(collider, _contactPairs, trigger: false);
        ForgetPairsOf(collider, _triggerPairs, trigger: true);
    }

    private void ForgetPairsOf(Collider collider, NumberKeyTable<ContactPair> pairs, bool trigger)
    {
        if (pairs.Count == 0)
            return;
        _keyBuffer.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.A != collider && pair.B != collider)
                continue;
            _keyBuffer.Add(key);
            // A pair whose begin was not yet delivered owes no end; its queued begin is dropped
            // later, when Deliver finds the pair missing.
            if (pair.Delivered)
                _removalExits.Add(new ContactEvent { Phase = ContactPhase.Exit, Trigger = trigger, Key = key, Pair = pair });
            var other = pair.A == collider ? pair.B : pair.A;
            WakeBodiesOf(other);
        }
        // Removal waits until the enumeration of the table is over.
        for (var i = 0; i < _keyBuffer.Count; i++)
            pairs.Remove(_keyBuffer[i]);
        _keyBuffer.Clear();
    }

    private void DeliverEvents()
    {
        for (var i = 0; i < _breaks.Count; i++)
            DeliverJointBreak(_breaks[i].Joint, _breaks[i].Force);
        _breaks.Clear();
        // The library finds pairs in an order that changes from launch to launch; a fixed order keeps runs repeatable.
        var count = _events.Count;
        // At least doubles, so that slowly rising counts seldom allocate: 1500 events with room
        // for 1024 give 2048.
        if (_orderBuffer.Length < count)
            _orderBuffer = new ContactEventOrder[Math.Max(count, _orderBuffer.Length * 2)];
        if (_orderKeys.Length < count)
            GrowOrderKeys(_orderBuffer.Length);
        var events = CollectionsMarshal.AsSpan(_events);
        var keys = _orderKeys.AsSpan(0, count);
        var indices = _orderIndices.AsSpan(0, count);
        // Ranks run from 0 for a collision's begin or stay, through 1 for its end and 2 for a
        // trigger's begin or stay, to 3 for a trigger's end; equal ranks go by pair key.
        if (ContactEventOrder.TryPack(events, keys, indices))
        {
            // Kind and pair in one number: a plain number sort.
            ContactEventOrder.Sort(keys, indices, _orderKeyScratch.AsSpan(0, count), _orderIndexScratch.AsSpan(0, count));
        }
        else
        {
            var order = _orderBuffer.AsSpan(0, count);
            for (var i = 0; i < count; i++)
                order[i] = ContactEventOrder.Of(events[i], i);
            order.Sort(ContactEventOrder.Compare);
            // Writes the same index array as the packed sort, so one delivery loop serves both.
            for (var i = 0; i < count; i++)
                indices[i] = order[i].Index;
        }
        for (var i = 0; i < count; i++)
            Deliver(events[indices[i]]);
        _events.Clear();
        // Comes last so that a begin delivered above is heard before the end that a listener
        // caused by removing the collider.
        DeliverRemovalExits();
    }

    private void DeliverRemovalExits()
    {
        // Delivering may remove more colliders, which queue more ends: drain until quiet.
        for (var i = 0; i < _removalExits.Count; i++)
            Deliver(_removalExits[i]);
        _removalExits.Clear();
    }

    private void Deliver(in ContactEvent e)
    {
        // Ends skip the check below, since their pair was taken out of the table when they were
        // queued.
        var pairs = e.Trigger ? _triggerPairs : _contactPairs;
        // A stay needs no look-up while no collider has left since the step's pairs were collected: its pair is still there.
        if (e.Phase == ContactPhase.Enter || (e.Phase == ContactPhase.Stay && _pairsForgottenSinceCollect))
        {
            ref var pair = ref pairs.GetValueRefOrNullRef(e.Key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || pair.A != e.Pair.A || pair.B != e.Pair.B)
                return; // one side left the world earlier in this delivery
            // Marked in the table before any listener runs, so that a listener removing one of the
            // colliders still leads to an end.
            if (e.Phase == ContactPhase.Enter)
                pair.Delivered = true;
            else if (!pair.Delivered)
                return;
        }
        var a = e.Pair.A;
        var b = e.Pair.B;
        if (e.Trigger)
        {
            SendTrigger(a, e.Pair.BodyA, b, e.Phase);
            SendTrigger(b, e.Pair.BodyB, a, e.Phase);
            return;
        }
        // Ends carry no records, so both are made here, before either side is called; the first
        // listener cannot alter the velocity the second side is given.
        var forA = e.ForA ?? EndRecord(a, b, e.Pair.BodyB);
        var forB = e.ForB ?? EndRecord(b, a, e.Pair.BodyA);
        SendCollision(a, e.Pair.BodyA, forA, e.Phase);
        SendCollision(b, e.Pair.BodyB, forB, e.Phase);
    }

    private Collision EndRecord(Collider self, Collider other, RigidBody? otherBody)
    {
        var record = RentCollision();
        record.Reset(self, other, otherBody);
        var selfBody = self.Body;
        // A body that has left its world counts as standing still. With the other side moving at 3
        // along an axis and this side's body gone, the relative velocity is 3. The record has no
        // points and a zero impulse.
        var velocity = otherBody is { World: not null } ? otherBody.Velocity : default;
        if (selfBody is { World: not null })
            velocity -= selfBody.Velocity;
        record.RelativeVelocity = velocity;
        return record;
    }

    private void SendTrigger(Collider self, RigidBody? body, Collider other, ContactPhase phase)
    {
        SendTrigger(self.SceneObject, other, phase);
        // The body's object hears it too, unless it is the collider's own object, which would then
        // be told twice.
        if (body is not null && body.SceneObject != self.SceneObject)
            SendTrigger(body.SceneObject, other, phase);
    }

    private void SendTrigger(SceneObject target, Collider other, ContactPhase phase)
    {
        var callback = phase switch
        {
            ContactPhase.Enter => ContactCallbacks.TriggerEnter,
            ContactPhase.Stay => ContactCallbacks.TriggerStay,
            _ => ContactCallbacks.TriggerExit,
        };
        if ((target.ContactReceivers & callback) == 0)
            return;
        var count = target.ContactReceiverCount;
        for (var i = 0; i < count; i++)
        {
            var (behaviour, heard) = target.ContactReceiverAt(i);
            // Checked just before each call, so a behaviour switched off by an earlier listener is
            // passed over.
            if ((heard & callback) != 0 && behaviour.IsActiveAndEnabled)
                Runtime.Lifecycle.CallTrigger(behaviour, phase, other);
        }
    }

    /// <summary>
    /// Both objects get the same record, so its owed points are read from the library at most once.
    /// </summary>
    private void SendCollision(Collider self, RigidBody? body, Collision record, ContactPhase phase)
    {
        SendCollision(self.SceneObject, record, phase);
        if (body is not null && body.SceneObject != self.SceneObject)
            SendCollision(body.SceneObject, record, phase);
    }

    private void SendCollision(SceneObject target, Collision record, ContactPhase phase)
    {
        var callback = phase switch
        {
            ContactPhase.Enter => ContactCallbacks.CollisionEnter,
            ContactPhase.Stay => ContactCallbacks.CollisionStay,
            _ => ContactCallbacks.CollisionExit,
        };
        if ((target.ContactReceivers & callback) == 0)
            return;
        var count = target.ContactReceiverCount;
        for (var i = 0; i < count; i++)
        {
            var (behaviour, heard) = target.ContactReceiverAt(i);
            if ((heard & callback) != 0 && behaviour.IsActiveAndEnabled)
                Runtime.Lifecycle.CallCollision(behaviour, phase, record);
        }
    }

    /// <summary>
    /// Only behaviours on the joint's own object are told.
    /// </summary>
    private void DeliverJointBreak(SpringJoint joint, float force)
    {
        var target = joint.SceneObject;
        var count = target.ContactReceiverCount;
        for (var i = 0; i < count; i++)
        {
            var (behaviour, heard) = target.ContactReceiverAt(i);
            if ((heard & ContactCallbacks.JointBreak) != 0 && behaviour.IsActiveAndEnabled)
                Runtime.Lifecycle.CallJointBreak(behaviour, force);
        }
    }
}
