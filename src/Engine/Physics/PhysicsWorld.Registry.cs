/*
 * Keeps the world's lists of bodies, colliders and joints in step with the library. A registered
 * component stores its world and its place in the list; removal fills the hole with the last
 * entry, so that entry's Index must be updated too. FindOwner decides which body carries a
 * collider, and a body's arrival or departure rebuilds the shapes whose owner changes. Joints are
 * only listed and marked here, and get their constraint later in PrepareJoint.
 */
using Jitter2.Dynamics;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list, emptied after use so it keeps no collider alive.
    /// </summary>
    private readonly List<Collider> _colliderBuffer = [];
    /// <summary>
    /// Counts, per PairKey, how many times the pair was ignored; an entry is removed rather than
    /// left at zero.
    /// </summary>
    private readonly Dictionary<long, int> _ignoredPairs = [];

    internal void Register(RigidBody body)
    {
        if (body.World is not null || IsDisposed)
            return;
        // World and the library body must be set before the colliders are rebuilt: FindOwner skips
        // bodies of other worlds, and RebuildShape adds shapes to the owner's library body.
        body.World = this;
        body.Id = NextId();
        body.Index = _bodies.Count;
        _bodies.Add(body);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var jitterBody = _world.CreateRigidBody();
        CountLibraryBytes(before);
        body.InitializeJitter(jitterBody);

        // Colliders below this body now move with it (unless a nearer body claims them).
        _colliderBuffer.Clear();
        body.SceneObject.GetComponentsInChildren(_colliderBuffer);
        for (var i = 0; i < _colliderBuffer.Count; i++)
        {
            var collider = _colliderBuffer[i];
            if (collider.World == this && FindOwner(collider) != collider.Body)
                RebuildShape(collider);
        }
        _colliderBuffer.Clear();
        // Repeated after the rebuilds for a body that gained no collider.
        body.UpdateMassProperties();
        body.UpdateMaterial();
        MarkJointsOf(body);
    }

    internal void Unregister(RigidBody body)
    {
        if (body.World != this)
            return;
        SettleRecords();
        // Constraints leave the library before the body they hold.
        UnbindJointsOf(body);
        _colliderBuffer.Clear();
        // Copied first, since RemoveShape takes each collider out of body.Colliders.
        _colliderBuffer.AddRange(body.Colliders);
        for (var i = 0; i < _colliderBuffer.Count; i++)
            RemoveShape(_colliderBuffer[i]);

        // With five bodies, removing index 1 moves body 4 there. If the body is itself the last,
        // it is written over itself and then dropped.
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        var jitter = body.Jitter!;
        body.ReleaseJitter();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Remove(jitter);
        CountLibraryBytes(before);
        // Cleared before the rebuild below, so that FindOwner passes over this body and looks
        // further up.
        body.World = null;
        body.Index = -1;

        // Its colliders stay in the world as static geometry or on a body further up.
        for (var i = 0; i < _colliderBuffer.Count; i++)
        {
            if (_colliderBuffer[i].World == this)
                RebuildShape(_colliderBuffer[i]);
        }
        _colliderBuffer.Clear();
    }

    internal void Register(Collider collider)
    {
        if (collider.World is not null || IsDisposed)
            return;
        collider.World = this;
        collider.Id = NextId();
        collider.Index = _colliders.Count;
        _colliders.Add(collider);
        // Read directly with the flag cleared: a new shape has no old contacts for SyncCollider to
        // drop.
        collider.Layer = collider.SceneObject.Layer;
        collider.LayerDirty = false;
        RebuildShape(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
            return;
        ForgetPairsOf(collider);
        // Kept for the collider's return; a shape placed off its body's centre depends on where it sat, so it is not.
        collider.SpareShape = collider.Shape is ColliderOffsetShape ? null : collider.Shape;
        // Saved with the spare because the shape is reused only at the same scale. Both must be
        // stored before RemoveShape clears Shape.
        collider.SpareScale = collider.BuiltScale;
        RemoveShape(collider);
        RemoveTrigger(collider);
        var last = _colliders[^1];
        _colliders[collider.Index] = last;
        last.Index = collider.Index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.World = null;
        collider.Index = -1;
    }

    internal void Register(SpringJoint joint)
    {
        if (joint.World is not null || IsDisposed)
            return;
        joint.World = this;
        joint.Index = _joints.Count;
        _joints.Add(joint);
    }

    internal void Unregister(SpringJoint joint)
    {
        if (joint.World != this)
            return;
        Unbind(joint);
        var last = _joints[^1];
        _joints[joint.Index] = last;
        last.Index = joint.Index;
        _joints.RemoveAt(_joints.Count - 1);
        joint.World = null;
        joint.Index = -1;
    }

    internal bool HasIgnoredPairs => _ignoredPairs.Count != 0;

    /// <summary>True when a joint without collision ties the two bodies together.</summary>
    internal bool IgnoresPair(RigidBody a, RigidBody b) =>
        _ignoredPairs.Count != 0 && _ignoredPairs.ContainsKey(PairKey(a.Id, b.Id));

    internal void IgnorePair(RigidBody a, RigidBody b)
    {
        SettleRecords();
        var key = PairKey(a.Id, b.Id);
        // Two joints on one pair count 2, so undoing one still leaves the pair ignored. Cached
        // contacts are dropped so those made before do not linger.
        _ignoredPairs[key] = _ignoredPairs.GetValueOrDefault(key) + 1;
        a.Jitter?.ClearContactCache();
        b.Jitter?.ClearContactCache();
    }

    internal void UnignorePair(RigidBody a, RigidBody b)
    {
        var key = PairKey(a.Id, b.Id);
        if (!_ignoredPairs.TryGetValue(key, out var count))
            return;
        if (count <= 1)
            _ignoredPairs.Remove(key);
        else
            _ignoredPairs[key] = count - 1;
    }

    /// <summary>The nearest registered body on the collider's object or above it.</summary>
    internal RigidBody? FindOwner(Collider collider)
    {
        // Starts at the collider's own object, so a body there wins over one on a parent.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.World == this)
                    return body;
            }
        }
        return null;
    }

    /// <summary>
    /// The smaller id goes in the upper half, so (7, 3) and (3, 7) share a key. The uint cast keeps
    /// a negative id from spilling sign bits into that half.
    /// </summary>
    internal static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void MarkJointsOf(RigidBody body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            // Compares the joint's own settings, not its bound bodies, because a joint that failed
            // to bind has none.
            if (joint.SceneObject == body.SceneObject || joint.ConnectedBody == body)
                joint.BindingDirty = true;
        }
    }

    private void UnbindJointsOf(RigidBody body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            // Here the bound bodies count, as ConnectedBody may have changed since the constraint
            // was made.
            if (joint.BoundBody == body || joint.BoundConnectedBody == body)
            {
                Unbind(joint);
                joint.BindingDirty = true;
            }
        }
    }

    private void WakeBodiesOf(Collider collider)
    {
        if (collider.Body?.Jitter is { } body && body.MotionType == MotionType.Dynamic)
            body.SetActivationState(true);
    }
}
