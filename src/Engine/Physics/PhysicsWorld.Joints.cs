/*
 * Turns spring joints into library constraints, retunes them for a step and breaks the overloaded
 * ones. PrepareJoint rebinds a joint whose BindingDirty is set, through Unbind and then Bind, and
 * then sets distance, softness and bias from its fields. CheckJointBreaks reads back the impulse
 * the library solved, so it belongs after the step, while PrepareJoint belongs before it. The
 * bound bodies and the IgnoringCollision flag stored on the joint let Unbind undo exactly what
 * Bind did.
 */
using System.Numerics;
using Jitter2.SoftBodies;

namespace Marbles.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Ties the joint to its bodies in the library, or reports why it cannot yet.</summary>
    private bool Bind(SpringJoint joint)
    {
        var body = joint.SceneObject.GetComponent<RigidBody>();
        if (body is null || body.World != this)
        {
            if (body is null)
                Runtime.Log.Warning(joint.ToString(), "A spring joint needs a RigidBody on its own object; it does nothing.");
            // Cleared even on failure, so the warning is not repeated every step; MarkJointsOf
            // sets it again when a body that matters to this joint registers.
            joint.BindingDirty = false;
            return false;
        }
        var connected = joint.ConnectedBody;
        // No connected body is fine: the spring then hangs from the library's null body.
        if (connected is not null && (connected.World != this || connected == body))
        {
            joint.BindingDirty = false;
            return false;
        }
        if (joint.AutoConfigureConnectedAnchor)
            joint.ConfigureConnectedAnchor(connected);
        joint.BoundBody = body;
        joint.BoundConnectedBody = connected;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var constraint = _world.CreateConstraint<SpringConstraint>(body.Jitter!, connected?.Jitter ?? _world.NullBody);
        CountLibraryBytes(before);
        constraint.Initialize(joint.WorldAnchor.ToJitter(), joint.WorldConnectedAnchor.ToJitter());
        joint.Constraint = constraint;
        if (!joint.EnableCollision && connected is not null)
        {
            IgnorePair(body, connected);
            joint.IgnoringCollision = true;
        }
        joint.BindingDirty = false;
        return true;
    }

    private void Unbind(SpringJoint joint)
    {
        if (joint.Constraint is { } constraint)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Remove(constraint);
            CountLibraryBytes(before);
            joint.Constraint = null;
        }
        // Must run before the bound bodies are cleared, since the pair's key comes from their ids.
        if (joint.IgnoringCollision)
        {
            UnignorePair(joint.BoundBody!, joint.BoundConnectedBody!);
            joint.IgnoringCollision = false;
        }
        joint.BoundBody = null;
        joint.BoundConnectedBody = null;
    }

    /// <summary>Spring and damper become the library's softness and bias for this step length.</summary>
    private void PrepareJoint(SpringJoint joint, float dt)
    {
        if (joint.BindingDirty)
        {
            Unbind(joint);
            if (!Bind(joint))
                return;
        }
        var constraint = joint.Constraint;
        if (constraint is null)
            return;
        var min = joint.MinDistance;
        // A maximum below the minimum is raised to it: 2 and 1 become a spring of fixed length 2.
        var max = Math.Max(joint.MaxDistance, min);
        var target = min;
        var active = true;
        // With a range the spring is slack inside it. For 1 to 3 and tolerance 0.1, distance 3.2
        // pulls towards 3, 0.8 pushes towards 1, and 3.05 switches the constraint off.
        if (max > min)
        {
            var distance = Vector3.Distance(joint.WorldAnchor, joint.WorldConnectedAnchor);
            if (distance > max + joint.Tolerance)
                target = max;
            else if (distance < min - joint.Tolerance)
                target = min;
            else
                active = false;
        }
        // Spring 100, damper 2 and dt 0.02 give stiffness 2, total 4, softness 0.25 and bias 0.5.
        // A total of zero disables the constraint, which also avoids dividing by it.
        var stiffness = joint.Spring * dt;
        var total = stiffness + joint.Damper;
        constraint.IsEnabled = active && total > 0f;
        if (!constraint.IsEnabled)
            return;
        constraint.TargetDistance = target;
        constraint.Softness = 1f / total;
        constraint.Bias = stiffness / total;
    }

    /// <summary>A joint whose force or torque over the step passed its limit leaves the world and reports the break.</summary>
    private void CheckJointBreaks(float dt)
    {
        // The impulse is spread over one substep, not the whole step: dt 0.02 with 4 substeps and
        // impulse 0.5 gives 0.5 / 0.005 = 100.
        var substep = dt / _world.SubstepCount;
        // Backwards, because Unregister moves the last joint into the freed slot, and that one has
        // been checked already.
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            var constraint = joint.Constraint;
            if (constraint is null || !constraint.IsEnabled)
            {
                joint.SetCurrentForce(0f);
                continue;
            }
            var force = MathF.Abs(constraint.Impulse) / substep;
            joint.SetCurrentForce(force);
            var torque = 0f;
            if (float.IsFinite(joint.BreakTorque) && joint.Anchor != Vector3.Zero)
            {
                var anchor = joint.WorldAnchor;
                var axis = joint.WorldConnectedAnchor - anchor;
                // Anchors that coincide give no direction to normalize, so the torque stays 0.
                if (axis.LengthSquared() > 1e-12f)
                    torque = Vector3.Cross(anchor - joint.BoundBody!.Position, Vector3.Normalize(axis)).Length() * force;
            }
            if (force <= joint.BreakForce && torque <= joint.BreakTorque)
                continue;
            Unregister(joint);
            joint.MarkBroken(force);
            _breaks.Add((joint, force));
            if (joint.KeepWhenBroken)
                joint.Enabled = false;
            else
                Runtime.Destroy(joint);
        }
    }
}
