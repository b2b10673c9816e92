/*
 * Turns trigger overlaps into queued events after each physics step. For each trigger, the
 * broad-phase tree gives candidates by bounding box, filters drop pairs that may not interact, and
 * an exact shape test decides. Overlaps live in _triggerPairs across steps, stamped with
 * StepCount, so a pair's presence and stamp tell enter from stay. Simulate raises StepCount before
 * this runs and delivers the events afterwards.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Marbles.Engine.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly NumberKeyTable<ContactPair> _triggerPairs = new(ExpectedTriggerPairs);
    private readonly List<IDynamicTreeProxy> _proxyBuffer = [];

    /// <summary>Finds what each trigger overlaps after the step and queues begin, stay and end.</summary>
    private void CollectTriggers()
    {
        for (var i = 0; i < _triggers.Count; i++)
            CollectTrigger(_triggers[i]);
        // Must follow the whole loop: until every trigger has stamped its pairs, an overlap that
        // continues still carries an older step.
        CollectEnds(_triggerPairs, trigger: true);
    }

    private void CollectTrigger(Collider trigger)
    {
        var shape = trigger.Shape;
        var body = trigger.JitterBody;
        if (shape is null || body is null)
            return;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        _proxyBuffer.Clear();
        var sink = new ProxySink(_proxyBuffer);
        _world.DynamicTree.Query(ref sink, box);
        for (var i = 0; i < _proxyBuffer.Count; i++)
        {
            if (ColliderShapes.ColliderOf(_proxyBuffer[i]) is not { } other)
                continue;
            // The last test drops a proxy that is no longer its collider's current shape.
            if (other == trigger || other.World != this || !ReferenceEquals(other.Shape, _proxyBuffer[i]))
                continue;
            // A trigger without a body ignores other colliders without one; a trigger with a body
            // ignores colliders on that same body.
            if (trigger.Body is null ? other.Body is null : trigger.Body == other.Body)
                continue;
            if (!Layers.Collides(trigger.Layer, other.Layer))
                continue;
            var otherBody = other.JitterBody!;
            if (!NarrowPhase.Overlap(
                    shape, other.Shape!, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                continue;
            var key = PairKey(trigger.Id, other.Id);
            ref var pair = ref _triggerPairs.GetValueRefOrAddDefault(key, out var exists);
            ContactPhase phase;
            if (!exists)
            {
                pair.A = trigger;
                pair.B = other;
                pair.BodyA = trigger.Body;
                pair.BodyB = other.Body;
                pair.ReceiversChanges = SceneObject.ContactReceiverChanges - 1;
                phase = ContactPhase.Enter;
            }
            else if (pair.Step != StepCount)
            {
                // A pair stamped 41 while StepCount is 42 was found last step, so it stays; a
                // second find within step 42 reads 42 and is skipped.
                phase = ContactPhase.Stay;
            }
            else
            {
                continue; // two triggers find each other twice
            }
            pair.Step = StepCount;
            var heard = phase == ContactPhase.Enter ? ContactCallbacks.TriggerEnter : ContactCallbacks.TriggerStay;
            if ((ReceiversOf(ref pair) & heard) == 0)
            {
                // An unheard pair keeps its table entry and stamp, so the next step sees a stay
                // and not a new enter.
                pair.Delivered = true;
                continue;
            }
            _events.Add(new ContactEvent { Phase = phase, Trigger = true, Key = key, Pair = pair });
        }
        _proxyBuffer.Clear();
    }

    /// <summary>Collects tree query hits into a reused list without boxing.</summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
