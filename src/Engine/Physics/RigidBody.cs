using System.Numerics;
using Jitter2.Dynamics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Marbles.Engine.Physics;

/// <summary>A simulated body on a scene object; its colliders are on the object and its children.</summary>
[ContentType]
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuousDetection;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{Name}' must be positive and finite.");
            _mass = value;
            UpdateMassProperties();
        }
    }

    /// <summary>Linear drag: each step the velocity is scaled by 1 / (1 + drag · dt).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set => _linearDrag = Math.Max(0f, value);
    }

    /// <summary>Angular drag: each step the angular velocity is scaled by 1 / (1 + drag · dt).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved by code only: no gravity, forces or contacts move it, but it pushes.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            ClearPendingForces();
            if (Jitter is not null)
            {
                World?.SettleRecords(); // the library forgets the body's contacts with its motion type
                // A body taken over by code stops where it is; it moves again only when moved.
                if (value)
                {
                    Jitter.Velocity = default;
                    Jitter.AngularVelocity = default;
                }
                Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Jitter.ClearContactCache(); // which pairs are solved changed with the motion type
                UpdateMassProperties();
                Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Sweeps the body between steps so that fast bodies do not pass through thin geometry (costly).</summary>
    public bool ContinuousDetection
    {
        get => _continuousDetection;
        set
        {
            _continuousDetection = value;
            if (Jitter is not null)
                Jitter.EnableCcd = value;
        }
    }

    /// <summary>Linear velocity in m/s; a write takes effect at once.</summary>
    public Vector3 Velocity
    {
        get => Jitter is null ? _velocity : Jitter.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Jitter is null)
                return;
            Jitter.Velocity = value.ToJitter();
            if (value != Vector3.Zero)
                Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in rad/s (world axes); a write takes effect at once.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is null ? _angularVelocity : Jitter.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Jitter is null)
                return;
            Jitter.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero)
                Jitter.SetActivationState(true);
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Jitter is null ? Transform.Position : Jitter.Position.ToNumerics();
        set
        {
            Transform.Position = value;
            if (Jitter is null)
                return;
            Jitter.Position = value.ToJitter();
            Jitter.SetActivationState(true);
            MarkSynced();
        }
    }

    /// <summary>World rotation of the body; setting it teleports the body and its object.</summary>
    public Quaternion Rotation
    {
        get => Jitter is null ? Transform.Rotation : Jitter.Orientation.ToNumerics();
        set
        {
            var rotation = Quaternion.Normalize(value);
            Transform.Rotation = rotation;
            if (Jitter is null)
                return;
            Jitter.Orientation = rotation.ToJitter();
            Jitter.SetActivationState(true);
            MarkSynced();
        }
    }

    /// <summary>True while the body rests and the solver skips it.</summary>
    public bool IsSleeping => Jitter is not null && !Jitter.IsActive;

    public void WakeUp() => Jitter?.SetActivationState(true);

    public void Sleep() => Jitter?.SetActivationState(false);

    internal PhysicsWorld? World { get; set; }

    internal JRigidBody? Jitter { get; set; }

    internal int Id { get; set; }

    internal int Index { get; set; } = -1;

    /// <summary>The colliders whose shapes sit on this body.</summary>
    internal List<Collider> Colliders { get; } = [];

    protected internal override void OnActivated() => Runtime.Physics.Register(this);

    protected internal override void OnDeactivated() => World?.Unregister(this);

    protected internal override void OnDetached() => World?.Unregister(this);
}
