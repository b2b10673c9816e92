using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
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
        CollectContacts(data.ActiveContacts);
        CollectContacts(data.InactiveContacts);
        CollectEnds(_contactPairs, trigger: false);
    }

    private void CollectContacts(Span<ContactData> contacts)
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
            if (((ReceiversOf(first) | ReceiversOf(second)) & heard) == 0)
            {
                // Nobody here listens for this phase: no records, no event (an end is still owed, as if heard).
                pair.Delivered = true;
                continue;
            }
            var forFirst = RentCollision();
            var forSecond = RentCollision();
            FillCollision(ref contact, first, second, phase, forFirst, forSecond);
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
            if (pair.Delivered && HearsExit(pair, trigger))
                _events.Add(new ContactEvent { Phase = ContactPhase.Exit, Trigger = trigger, Key = key, Pair = pair });
        }
        for (var i = 0; i < _keyBuffer.Count; i++)
            pairs.Remove(_keyBuffer[i]);
        _keyBuffer.Clear();
    }

    /// <summary>Fills both sides' records; the library's normal points from the first body to the second.</summary>
    private static void FillCollision(
        ref ContactData contact, Collider first, Collider second, ContactPhase phase, Collision forFirst, Collision forSecond)
    {
        forFirst.Reset(first, second, second.Body);
        forSecond.Reset(second, first, first.Body);
        var bodyFirst = first.JitterBody!;
        var bodySecond = second.JitterBody!;
        var positionFirst = bodyFirst.Position.ToNumerics();
        var positionSecond = bodySecond.Position.ToNumerics();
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
        var velocityFirst = VelocityOf(first.Body, phase);
        var velocitySecond = VelocityOf(second.Body, phase);
        forFirst.RelativeVelocity = velocitySecond - velocityFirst;
        forSecond.RelativeVelocity = velocityFirst - velocitySecond;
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

    private static bool HearsExit(in ContactPair pair, bool trigger) =>
        ((ReceiversOf(pair.A) | ReceiversOf(pair.B)) & (trigger ? ContactCallbacks.TriggerExit : ContactCallbacks.CollisionExit)) != 0;
}
