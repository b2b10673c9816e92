/*
 * Builds, updates and removes the library shapes behind colliders. SyncCollider takes the cheapest
 * route for a change: move a static body, resize in place, or call RebuildShape, which starts with
 * RemoveShape and creates the rest anew. A collider with a shape has either a StaticBody of its
 * own or a Body that carries it, found by FindOwner. _shapeOwners and _triggers follow these
 * changes, and the Built fields record the pose and scale the shape was made for, to compare
 * against later.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marbles.Engine.Collections;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Used for metres and for the quaternion dot product. The dot is the cosine of half the angle,
    /// so 1 - 0.0001 allows a turn of about 1.6 degrees.
    /// </summary>
    private const float PoseTolerance = 1e-4f;

    /// <summary>
    /// Maps a shape's id to its collider; entries come and go with RebuildShape and RemoveShape.
    /// </summary>
    private readonly NumberKeyTable<Collider> _shapeOwners = new();

    /// <summary>Takes poses, sizes, layers and flags that game code changed since the last step.</summary>
    private void SyncCollider(Collider collider)
    {
        if (collider.LayerDirty)
        {
            collider.LayerDirty = false;
            collider.Layer = collider.SceneObject.Layer;
            // Contacts made under the old layer no longer count, and a dynamic body is woken so
            // that it meets its neighbours again.
            SettleRecords();
            collider.JitterBody?.ClearContactCache();
            WakeBodiesOf(collider);
        }
        if (collider.MaterialDirty)
        {
            collider.MaterialDirty = false;
            ApplyMaterial(collider);
        }
        // A rebuild reads pose, scale and material afresh, so nothing below is needed after it.
        if (collider.GeometryDirty)
        {
            RebuildShape(collider);
            return;
        }
        var transform = collider.Transform;
        // An unchanged version means the transform has not moved, which spares the checks below.
        if (transform.Version == collider.SyncedVersion)
            return;
        collider.SyncedVersion = transform.Version;

        var body = collider.Body;
        var onOwnObject = body is not null && body.SceneObject == collider.SceneObject;
        // The object may have been moved under another parent. A collider on its body's own object
        // skips the search, as no body can be nearer.
        if (!onOwnObject && FindOwner(collider) != body)
        {
            RebuildShape(collider);
            return;
        }
        var scale = Abs(transform.LossyScale);
        if (scale != collider.BuiltScale && !Resize(collider, body, scale))
        {
            RebuildShape(collider);
            return;
        }
        if (body is null)
        {
            var staticBody = collider.StaticBody!;
            staticBody.Position = transform.TransformPoint(collider.Center).ToJitter();
            staticBody.Orientation = (transform.Rotation * collider.ShapeRotation).ToJitter();
            return;
        }
        // The shape moves with its body here, so a new pose of the object changes nothing between
        // them.
        if (onOwnObject)
            return;
        RelativePose(collider, body, out var offset, out var rotation);
        // Compared with the pose at the last build, not the last sync, so slow drift adds up until
        // it triggers a rebuild. The absolute value is needed because q and -q are the same
        // rotation.
        if (Vector3.DistanceSquared(offset, collider.BuiltOffset) > PoseTolerance * PoseTolerance
            || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1f - PoseTolerance)
            RebuildShape(collider);
    }

    /// <summary>Resizes a body's shape in place for a new scale; false leaves it to a rebuild (static or wrapped shapes).</summary>
    private static bool Resize(Collider collider, RigidBody? body, Vector3 scale)
    {
        if (body?.Jitter is not { } jitter || collider.Shape is not { } shape || !collider.TryResize(shape, scale))
            return false;
        // Recorded so the next sync does not resize again.
        collider.BuiltScale = scale;
        body.UpdateMassProperties();
        jitter.SetActivationState(true);
        return true;
    }

    /// <summary>Builds the collider's library shape and puts it on its body, or on a static body of its own.</summary>
    private void RebuildShape(Collider collider)
    {
        // Comes first, while Shape, Body and StaticBody still describe the old placement.
        RemoveShape(collider);
        var transform = collider.Transform;
        // Must be read before GeometryDirty is cleared: a spare made for the old geometry would
        // have the wrong size.
        var spare = collider.GeometryDirty ? null : collider.SpareShape;
        collider.SpareShape = null;
        collider.GeometryDirty = false;
        collider.MaterialDirty = false;
        collider.SyncedVersion = transform.Version;
        collider.Trigger = collider.IsTrigger;
        collider.BuiltScale = Abs(transform.LossyScale);
        var shape = spare is not null && collider.SpareScale == collider.BuiltScale
            ? spare
            : collider.CreateShape(collider.BuiltScale);
        var owner = FindOwner(collider);
        if (owner is null)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            // The centre and turn go on the static body itself, so the shape needs no offset
            // wrapper.
            body.Position = transform.TransformPoint(collider.Center).ToJitter();
            body.Orientation = (transform.Rotation * collider.ShapeRotation).ToJitter();
            body.Tag = collider;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            CountLibraryBytes(before);
            collider.StaticBody = body;
            collider.BuiltOffset = Vector3.Zero;
            collider.BuiltRotation = Quaternion.Identity;
            ApplyMaterial(collider);
        }
        else
        {
            RelativePose(collider, owner, out var offset, out var rotation);
            collider.BuiltOffset = offset;
            collider.BuiltRotation = rotation;
            var shapeRotation = rotation * collider.ShapeRotation;
            // A shape at the body's centre without a turn goes in bare, which lets Unregister keep
            // it as a spare.
            if (offset != Vector3.Zero || !IsIdentity(shapeRotation))
            {
                shape = new ColliderOffsetShape(
                    collider, shape, offset.ToJitter(), JMatrix.CreateFromQuaternion(shapeRotation.ToJitter()));
            }
            collider.Body = owner;
            owner.Colliders.Add(collider);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Preserve tells the library to leave mass and inertia alone while the shape is added;
            // UpdateMassProperties deals with them afterwards.
            owner.Jitter!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            CountLibraryBytes(before);
            owner.UpdateMassProperties();
            owner.UpdateMaterial();
            owner.Jitter.SetActivationState(true);
        }
        collider.Shape = shape;
        // Done after any wrapping, so the key is the id of the shape that is really in the world.
        _shapeOwners[(long)shape.ShapeId] = collider;
        // RemoveShape leaves TriggerIndex alone, so a rebuilt trigger keeps its place and is not
        // listed twice.
        if (collider.Trigger && collider.TriggerIndex < 0)
        {
            collider.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
        }
        else if (!collider.Trigger && collider.TriggerIndex >= 0)
        {
            RemoveTrigger(collider);
        }
    }

    /// <summary>Takes the collider's shape out of the world; the collider stays registered.</summary>
    private void RemoveShape(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null)
            return;
        // Runs while the shape is still in place, before its contacts go with it.
        SettleRecords();
        _shapeOwners.Remove((long)shape.ShapeId);
        collider.Shape = null;
        if (collider.StaticBody is { } staticBody)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Remove(staticBody);
            CountLibraryBytes(before);
            collider.StaticBody = null;
        }
        else if (collider.Body is { } owner)
        {
            // Unlinked before the mass and material updates, so the body's list no longer holds it
            // by then.
            owner.Colliders.Remove(collider);
            collider.Body = null;
            if (owner.Jitter is { } body)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                CountLibraryBytes(before);
                owner.UpdateMassProperties();
                owner.UpdateMaterial();
                // Woken because the body may have been resting on the shape it just lost.
                body.SetActivationState(true);
            }
        }
    }

    private void RemoveTrigger(Collider collider)
    {
        if (collider.TriggerIndex < 0)
            return;
        // Same swap with the last entry as in the other lists, which keeps removal at constant
        // cost but not the order.
        var last = _triggers[^1];
        _triggers[collider.TriggerIndex] = last;
        last.TriggerIndex = collider.TriggerIndex;
        _triggers.RemoveAt(_triggers.Count - 1);
        collider.TriggerIndex = -1;
    }

    private static void ApplyMaterial(Collider collider)
    {
        if (collider.StaticBody is { } staticBody)
        {
            staticBody.Friction = collider.Friction;
            staticBody.Restitution = collider.Bounciness;
        }
        else
        {
            // A body can carry several colliders, so its material is left to the body to work out.
            collider.Body?.UpdateMaterial();
        }
    }

    /// <summary>The collider's centre and turn in the frame of its body (the body's scale is baked into sizes).</summary>
    private static void RelativePose(Collider collider, RigidBody body, out Vector3 offset, out Quaternion rotation)
    {
        var transform = collider.Transform;
        var bodyTransform = body.Transform;
        // The conjugate is the inverse of a unit quaternion. For a body at (10, 0, 0) turned 90
        // degrees about Y, a centre at (10, 0, -2) gives the offset (2, 0, 0).
        var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
        offset = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyTransform.Position, inverse);
        rotation = collider.SceneObject == body.SceneObject
            ? Quaternion.Identity
            : Quaternion.Normalize(inverse * transform.Rotation);
        // Rounding noise under a millionth of a metre becomes exactly zero, as RebuildShape
        // compares the offset with zero exactly.
        if (offset.LengthSquared() < 1e-12f)
            offset = Vector3.Zero;
    }

    /// <summary>
    /// W near 1 or -1 both mean no turn; the margin is about 0.16 degrees.
    /// </summary>
    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-6f;

    /// <summary>
    /// Mirrored objects have negative scale but need positive sizes: (-2, 1, 1) builds as (2, 1,
    /// 1).
    /// </summary>
    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
