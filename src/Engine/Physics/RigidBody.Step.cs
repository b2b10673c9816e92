/*
 * Carries state between a component and its library body around each physics step.
 * InitializeJitter copies the component's state into a new library body, and ReleaseJitter takes
 * the velocities back when it leaves. In between, PrepareStep feeds in moved poses, forces, drag
 * and gravity, the world steps, and CompleteStep writes the resulting pose to the Transform. The
 * synced Transform version links the two halves: it tells a pose written by game code from one
 * written here. Kinematic bodies are driven by a temporary velocity that lasts one step.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Marbles.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>
    /// The Transform version last accounted for; any other value in PrepareStep means the object
    /// was moved since.
    /// </summary>
    private int _syncedVersion = -1;
    private Matrix4x4 _inverseInertia = Matrix4x4.Identity;
    private bool _pushing;
    private bool _pushedFromTransform;
    private Vector3 _velocityBeforePush;
    private Vector3 _angularVelocityBeforePush;

    /// <summary>Velocity at the start of the current step, for the relative velocity of new contacts.</summary>
    internal Vector3 VelocityBeforeStep { get; private set; }

    internal void MarkSynced() => _syncedVersion = Transform.Version;

    /// <summary>Creates the library body from the component's state.</summary>
    internal void InitializeJitter(Jitter2.Dynamics.RigidBody body)
    {
        // Set first because UpdateMassProperties does nothing while Jitter is null; it also reads
        // the kinematic flag, for which it leaves the mass alone.
        Jitter = body;
        body.Tag = this;
        body.AffectedByGravity = false; // applied by the facade so that it acts in the step it belongs to
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.EnableCcd = _continuousDetection;
        body.Damping = (0f, 0f);
        UpdateMassProperties();
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        MarkSynced();
    }

    /// <summary>Keeps the component's view of the body when it leaves the world.</summary>
    internal void ReleaseJitter()
    {
        if (Jitter is null)
            return;
        // Kept so that InitializeJitter can hand the same motion to the next library body.
        _velocity = Jitter.Velocity.ToNumerics();
        _angularVelocity = Jitter.AngularVelocity.ToNumerics();
        Jitter = null;
        _pushing = false;
    }

    /// <summary>Mass and inertia from the solid colliders, scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMassProperties()
    {
        var body = Jitter;
        if (body is null || _isKinematic)
            return;
        // Inertias and masses are summed as the shapes report them, then scaled: a shape mass of 4
        // with a body mass of 2 halves the inertia. The fallback is a solid sphere's 2/5·m·r² with
        // r = 0.5, which gives 0.1·m.
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (collider.Trigger || collider.Shape is null)
                continue;
            collider.Shape.CalculateMassInertia(out var shapeInertia, out _, out var mass);
            inertia += shapeInertia;
            shapeMass += mass;
        }
        // Without solid shapes the body behaves like a sphere of half a metre.
        inertia = shapeMass > 0f ? inertia * (_mass / shapeMass) : JSymmetricMatrix.Identity * (0.1f * _mass);
        body.SetMassInertia(inertia, _mass);
        JSymmetricMatrix.Inverse(inertia, out var inverse);
        _inverseInertia = new Matrix4x4(
            inverse.M11, inverse.M12, inverse.M13, 0f,
            inverse.M21, inverse.M22, inverse.M23, 0f,
            inverse.M31, inverse.M32, inverse.M33, 0f,
            0f, 0f, 0f, 1f);
    }

    /// <summary>Friction and bounce of the first solid collider (the library keeps them per body).</summary>
    internal void UpdateMaterial()
    {
        if (Jitter is null)
            return;
        for (var i = 0; i < Colliders.Count; i++)
        {
            // Triggers are passed over; with no solid collider the library body keeps the friction
            // and restitution it has.
            if (Colliders[i].Trigger)
                continue;
            Jitter.Friction = Colliders[i].Friction;
            Jitter.Restitution = Colliders[i].Bounciness;
            return;
        }
    }

    /// <summary>Before a step: take poses written by game code, drag, pending forces and gravity.</summary>
    internal void PrepareStep(float dt, Vector3 gravity)
    {
        var body = Jitter!;
        _pushing = false;
        _pushedFromTransform = false;
        var moved = Transform.Version != _syncedVersion;
        if (_isKinematic)
        {
            // A changed Transform wins over MovePosition and MoveRotation, whose requests are
            // dropped below either way.
            if (moved)
            {
                PushTowards(body, Transform.Position, Transform.Rotation, dt);
                _pushedFromTransform = true;
            }
            else if (_hasMovePosition || _hasMoveRotation)
            {
                // The part that was not requested aims at the body's present value, so a lone
                // MovePosition causes no turn.
                PushTowards(
                    body,
                    _hasMovePosition ? _movePosition : body.Position.ToNumerics(),
                    _hasMoveRotation ? _moveRotation : body.Orientation.ToNumerics(),
                    dt);
            }
        }
        else
        {
            // A dynamic body is placed directly, without a push velocity; a requested position or
            // rotation overrides the Transform's.
            if (moved)
            {
                body.Position = Transform.Position.ToJitter();
                body.Orientation = Transform.Rotation.ToJitter();
            }
            if (_hasMovePosition)
                body.Position = _movePosition.ToJitter();
            if (_hasMoveRotation)
                body.Orientation = _moveRotation.ToJitter();
            if (moved || _hasMovePosition || _hasMoveRotation)
                body.SetActivationState(true); // a body put somewhere new must not stay asleep there
            ApplyPendingForces(body, dt, gravity);
        }
        _hasMovePosition = false;
        _hasMoveRotation = false;
        // Read last, so it includes this step's gravity and linear forces, or the push velocity of
        // a kinematic body.
        VelocityBeforeStep = body.Velocity.ToNumerics();
    }

    /// <summary>After a step: the object follows its body.</summary>
    internal void CompleteStep()
    {
        var body = Jitter!;
        if (_pushing)
        {
            // The push velocity served only to cover the distance within this step; left in place,
            // it would carry the body onward in the next one.
            body.Velocity = _velocityBeforePush.ToJitter();
            body.AngularVelocity = _angularVelocityBeforePush.ToJitter();
        }
        // After a push from the Transform, the object already holds the exact target, so the
        // integrated pose does not overwrite it. A sleeping body has nothing new to write.
        if (!_pushedFromTransform && (body.IsActive || _pushing))
            Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        _pushing = false;
        // Comes after the Transform write, or the next PrepareStep would take that pose for a game
        // move and wake the body every step.
        MarkSynced();
    }

    /// <summary>
    /// The inverse inertia is stored in body axes, so the torque is turned into them, multiplied,
    /// and turned back to world axes.
    /// </summary>
    internal Vector3 ApplyWorldInverseInertia(Vector3 torque)
    {
        var rotation = Rotation;
        var local = Vector3.Transform(torque, Quaternion.Conjugate(rotation));
        return Vector3.Transform(Vector3.TransformNormal(local, _inverseInertia), rotation);
    }

    private void ApplyPendingForces(Jitter2.Dynamics.RigidBody body, float dt, Vector3 gravity)
    {
        var linear = 1f + _linearDrag * dt;
        var angular = 1f + _angularDrag * dt;
        // Equals 1 − 1/(1 + drag·dt): drag 2 at dt 0.02 gives 0.04/1.04 ≈ 0.038. With non-negative
        // drag it stays below 1, even for a large step.
        body.Damping = (_linearDrag * dt / linear, _angularDrag * dt / angular);

        var pushed = _force != Vector3.Zero || _acceleration != Vector3.Zero;
        var turned = _torque != Vector3.Zero || _angularAcceleration != Vector3.Zero;
        if (pushed || turned)
            body.SetActivationState(true);
        // An inactive body gets no gravity here, and this return leaves the pending sums
        // uncleared.
        if (!body.IsActive)
            return;
        // Only the force is divided by mass: force 10 on mass 2 over 0.02 s adds 0.1 m/s, while
        // accelerations and gravity act alike on every mass.
        var deltaV = (_force / _mass + _acceleration) * dt;
        if (_useGravity)
            deltaV += gravity * dt;
        // Written through the raw data: the velocity setter would wake the body and it could never sleep.
        if (deltaV != Vector3.Zero)
            body.Data.Velocity += deltaV.ToJitter();
        if (turned)
            body.AngularVelocity += ((ApplyWorldInverseInertia(_torque) + _angularAcceleration) * dt).ToJitter();
        ClearPendingForces();
    }

    /// <summary>
    /// Sets the velocities that reach the target in exactly one step: 0.1 m in 0.02 s needs 5 m/s.
    /// The old ones are saved for CompleteStep to restore.
    /// </summary>
    private void PushTowards(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        _velocityBeforePush = body.Velocity.ToNumerics();
        _angularVelocityBeforePush = body.AngularVelocity.ToNumerics();
        _pushing = true;
        body.Velocity = ((position - body.Position.ToNumerics()) / dt).ToJitter();
        var delta = rotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        // Both signs mean the same rotation; a positive W picks the shorter way, so a turn of 240°
        // becomes 120° the other way.
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        var omega = Vector3.Zero;
        // The vector part has length sin(angle/2); near zero there is no usable axis to divide
        // out, so the spin stays zero.
        if (sinHalf > 1e-7f)
        {
            var angle = 2f * MathF.Atan2(sinHalf, delta.W);
            omega = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
        }
        body.AngularVelocity = omega.ToJitter();
        body.SetActivationState(true);
    }
}
