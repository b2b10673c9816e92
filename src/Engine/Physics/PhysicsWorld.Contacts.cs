using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Marbles.Engine.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const uint SolvedOrIntact = ContactData.MaskContactAll | ContactData.MaskContactAll << 4;

    // Room for a full cluster touching itself and the course, so that the tables do not grow while it forms.
    private const int ExpectedContactPairs = 1024;
    private const int ExpectedTriggerPairs = 512;

    private readonly NumberKeyTable<ContactPair> _contactPairs = new(ExpectedContactPairs);
    private readonly List<long> _keyBuffer = [];

    /// <summary>Compares the library's touching shape pairs with the last step's and queues begin, stay and end.</summary>
    private void CollectContacts()
    {
        _pairsForgottenSinceCollect = false;
        var data = _world.RawData;
        CollectContacts(data.ActiveContacts, inactive: false);
        CollectContacts(data.InactiveContacts, inactive: true);
        CollectEnds(_contactPairs, trigger: false);
    }

    private void CollectContacts(Span<ContactData> contacts, bool inactive)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            // Low bits: contacts intact now; next bits: contacts the solver used in this step (a sliding or
            // tumbling contact may break during the step it was solved in, and still counts as touching).
            if ((contact.UsageMask & SolvedOrIntact) == 0)
                continue;
            if (!_shapeOwners.TryGetValue((long)contact.Key.Key1, out var first)
                || !_shapeOwners.TryGetValue((long)contact.Key.Key2, out var second))
                continue;
            var key = PairKey(first.Id, second.Id);
            ref var pair = ref _contactPairs.GetValueRefOrAddDefault(key, out var exists);
            ContactPhase phase;
            if (!exists)
            {
                // The older collider hears first, whatever order the library keeps the shapes in.
                var older = first.Id < second.Id;
                pair.A = older ? first : second;
                pair.B = older ? second : first;
                pair.BodyA = pair.A.Body;
                pair.BodyB = pair.B.Body;
                pair.ReceiversChanges = SceneObject.ContactReceiverChanges - 1;
                phase = ContactPhase.Enter;
            }
            else if (pair.Step != StepCount)
            {
                phase = ContactPhase.Stay;
            }
            else
            {
                continue;
            }
            pair.Step = StepCount;
            var heard = phase == ContactPhase.Enter ? ContactCallbacks.CollisionEnter : ContactCallbacks.CollisionStay;
            if ((ReceiversOf(ref pair) & heard) == 0)
            {
                // Nobody here listens for this phase: no records, no event (an end is still owed, as if heard).
                pair.Delivered = true;
                continue;
            }
            var forFirst = RentCollision();
            var forSecond = RentCollision();
            OweCollision(ref contact, i, inactive, first, second, phase, forFirst, forSecond);
            var swap = pair.A != first;
            _events.Add(new ContactEvent
            {
                Phase = phase,
                Key = key,
                Pair = pair,
                ForA = swap ? forSecond : forFirst,
                ForB = swap ? forFirst : forSecond,
            });
        }
    }

    /// <summary>Pairs not seen in this step ended: queue their end and forget them.</summary>
    private void CollectEnds(NumberKeyTable<ContactPair> pairs, bool trigger)
    {
        _keyBuffer.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Step == StepCount)
                continue;
            _keyBuffer.Add(key);
            if (pair.Delivered && HearsExit(ref pairs.GetValueRefOrNullRef(key), trigger))
                _events.Add(new ContactEvent { Phase = ContactPhase.Exit, Trigger = trigger, Key = key, Pair = pair });
        }
        for (var i = 0; i < _keyBuffer.Count; i++)
            pairs.Remove(_keyBuffer[i]);
        _keyBuffer.Clear();
    }

    /// <summary>
    /// Starts both sides' records: who touches and how fast now; the points and the impulse are read from the
    /// library's contact only when a listener asks for them (<see cref="SettleRecord"/>).
    /// </summary>
    private void OweCollision(
        ref ContactData contact, int index, bool inactive, Collider first, Collider second, ContactPhase phase,
        Collision forFirst, Collision forSecond)
    {
        var bodyFirst = first.Body;
        var bodySecond = second.Body;
        forFirst.Reset(first, second, bodySecond);
        forSecond.Reset(second, first, bodyFirst);
        var velocityFirst = VelocityOf(bodyFirst, phase);
        var velocitySecond = VelocityOf(bodySecond, phase);
        forFirst.RelativeVelocity = velocitySecond - velocityFirst;
        forSecond.RelativeVelocity = velocityFirst - velocitySecond;
        ref var source = ref forFirst.Source;
        source.Index = index;
        source.Inactive = inactive;
        source.Shape1 = contact.Key.Key1;
        source.Shape2 = contact.Key.Key2;
        source.PositionFirst = first.JitterBody!.Position.ToNumerics();
        source.PositionSecond = second.JitterBody!.Position.ToNumerics();
        source.ForSecond = false;
        forSecond.Source.ForSecond = true;
        // Records are rented two by two in a pool that keeps its order, so the links rarely change.
        if (forFirst.Partner != forSecond)
            forFirst.Partner = forSecond;
        if (forSecond.Partner != forFirst)
            forSecond.Partner = forFirst;
        forFirst.Owing = this;
        forSecond.Owing = this;
        _recordsOwed = true;
    }

    /// <summary>Reads the owed points and impulse of a record and of the other side's record of the same contact.</summary>
    internal void SettleRecord(Collision record)
    {
        var forFirst = record.Source.ForSecond ? record.Partner! : record;
        var forSecond = forFirst.Partner!;
        forFirst.Owing = null;
        forSecond.Owing = null;
        ref var source = ref forFirst.Source;
        var data = _world.RawData;
        var contacts = source.Inactive ? data.InactiveContacts : data.ActiveContacts;
        if ((uint)source.Index < (uint)contacts.Length && IsContactOf(contacts[source.Index], source))
        {
            FillCollision(ref contacts[source.Index], source, forFirst, forSecond);
            return;
        }
        // A body woken or put to sleep since the step moves its contacts between the library's two lists.
        if (FindContact(data.ActiveContacts, source, forFirst, forSecond))
            return;
        FindContact(data.InactiveContacts, source, forFirst, forSecond);
    }

    /// <summary>
    /// Reads every record still owed before the library forgets contacts (a body or shape taken out, a contact
    /// cache cleared), so that a listener asking later in the same delivery still gets the step's points.
    /// </summary>
    internal void SettleRecords()
    {
        if (!_recordsOwed)
            return;
        _recordsOwed = false;
        for (var i = 0; i < _collisionsUsed; i++)
        {
            var record = _collisionPool[i];
            if (record.Owing == this)
                SettleRecord(record);
        }
    }

    /// <summary>Records of the last step that nobody read are not read any more: their contacts are gone.</summary>
    private void ForgetOwedRecords()
    {
        if (!_recordsOwed)
            return;
        _recordsOwed = false;
        for (var i = 0; i < _collisionsUsed; i++)
            _collisionPool[i].Owing = null;
    }

    private static bool IsContactOf(in ContactData contact, in ContactSource source) =>
        contact.Key.Key1 == source.Shape1 && contact.Key.Key2 == source.Shape2;

    private static bool FindContact(Span<ContactData> contacts, in ContactSource source, Collision forFirst, Collision forSecond)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            if (!IsContactOf(contacts[i], source))
                continue;
            FillCollision(ref contacts[i], source, forFirst, forSecond);
            return true;
        }
        return false;
    }

    /// <summary>Fills both sides' points and impulse; the library's normal points from the first body to the second.</summary>
    private static void FillCollision(ref ContactData contact, in ContactSource source, Collision forFirst, Collision forSecond)
    {
        var positionFirst = source.PositionFirst;
        var positionSecond = source.PositionSecond;
        var impulse = Vector3.Zero;
        var mask = (contact.UsageMask | contact.UsageMask >> 4) & ContactData.MaskContactAll;
        if ((mask & ContactData.MaskContact0) != 0)
            AddPoint(ref contact.Contact0, positionFirst, positionSecond, forFirst, forSecond, ref impulse);
        if ((mask & ContactData.MaskContact1) != 0)
            AddPoint(ref contact.Contact1, positionFirst, positionSecond, forFirst, forSecond, ref impulse);
        if ((mask & ContactData.MaskContact2) != 0)
            AddPoint(ref contact.Contact2, positionFirst, positionSecond, forFirst, forSecond, ref impulse);
        if ((mask & ContactData.MaskContact3) != 0)
            AddPoint(ref contact.Contact3, positionFirst, positionSecond, forFirst, forSecond, ref impulse);
        forSecond.Impulse = impulse;
        forFirst.Impulse = -impulse;
    }

    private static void AddPoint(
        ref ContactData.Contact point, Vector3 positionFirst, Vector3 positionSecond,
        Collision forFirst, Collision forSecond, ref Vector3 impulse)
    {
        var onFirst = positionFirst + point.RelativePosition1.ToNumerics();
        var onSecond = positionSecond + point.RelativePosition2.ToNumerics();
        var normal = point.Normal.ToNumerics();
        var middle = (onFirst + onSecond) * 0.5f;
        var separation = Vector3.Dot(onSecond - onFirst, normal);
        forFirst.AddContact(new ContactPoint(middle, -normal, separation));
        forSecond.AddContact(new ContactPoint(middle, normal, separation));
        impulse += normal * point.Impulse
            + point.Tangent1.ToNumerics() * point.TangentImpulse1
            + point.Tangent2.ToNumerics() * point.TangentImpulse2;
    }

    private static Vector3 VelocityOf(RigidBody? body, ContactPhase phase) =>
        body is null ? Vector3.Zero : phase == ContactPhase.Enter ? body.VelocityBeforeStep : body.Velocity;

    /// <summary>The contact callbacks some behaviour could hear about the collider: on its object or its body's object.</summary>
    private static ContactCallbacks ReceiversOf(Collider collider)
    {
        var sceneObject = collider.SceneObject;
        var receivers = sceneObject.ContactReceivers;
        var body = collider.Body;
        if (body is not null && body.SceneObject != sceneObject)
            receivers |= body.SceneObject.ContactReceivers;
        return receivers;
    }

    /// <summary>What the pair's two sides hear, found again only after some object's behaviours changed.</summary>
    private static ContactCallbacks ReceiversOf(ref ContactPair pair)
    {
        var changes = SceneObject.ContactReceiverChanges;
        if (pair.ReceiversChanges != changes)
        {
            pair.Receivers = ReceiversOf(pair.A) | ReceiversOf(pair.B);
            pair.ReceiversChanges = changes;
        }
        return pair.Receivers;
    }

    private static bool HearsExit(ref ContactPair pair, bool trigger) =>
        (ReceiversOf(ref pair) & (trigger ? ContactCallbacks.TriggerExit : ContactCallbacks.CollisionExit)) != 0;
}
