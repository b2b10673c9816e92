namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private bool _disposeAfterStep;

    /// <summary>True once the world let go of its library memory; it then steps no more and registers nothing.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Frees the library's memory. Bodies, colliders and joints are cut loose first, so components that outlive the
    /// world keep their last velocities and never reach freed memory. Inside a step the release waits for its end.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        if (_simulating)
        {
            _disposeAfterStep = true;
            return;
        }
        IsDisposed = true;
        SettleRecords(); // a record kept past the end still has the step's points
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            joint.Constraint = null;
            joint.BoundBody = null;
            joint.BoundConnectedBody = null;
            joint.IgnoringCollision = false;
            joint.BindingDirty = true;
            joint.World = null;
            joint.Index = -1;
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            collider.Shape = null;
            collider.StaticBody = null;
            collider.Body = null;
            collider.TriggerIndex = -1;
            collider.World = null;
            collider.Index = -1;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.ReleaseJitter();
            body.Colliders.Clear();
            body.World = null;
            body.Index = -1;
        }
        _joints.Clear();
        _colliders.Clear();
        _triggers.Clear();
        _bodies.Clear();
        _contactPairs.Clear();
        _triggerPairs.Clear();
        _shapeOwners.Clear();
        _ignoredPairs.Clear();
        _events.Clear();
        _removalExits.Clear();
        _breaks.Clear();
        _world.Dispose();
    }

    private void ThrowIfDisposed()
    {
        if (IsDisposed)
            throw new ObjectDisposedException(nameof(PhysicsWorld), "The physics world was disposed when its runtime ended.");
    }

    /// <summary>Runs a release asked for by a notification of the step that just ended.</summary>
    private void DisposeIfAskedDuringStep()
    {
        if (!_disposeAfterStep)
            return;
        _disposeAfterStep = false;
        Dispose();
    }
}
