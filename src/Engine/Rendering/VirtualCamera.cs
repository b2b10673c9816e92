using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can hand to the real camera: it follows a target at an
/// offset with damping and aims at a look-at target. The active one with the highest <see cref="Priority"/> is
/// live (the latest activated wins a tie). Its own transform is the rig: it is read, never written.
/// </summary>
[ContentType]
public sealed class VirtualCamera : Component
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _hasState;

    public int Priority { get; set; } = 10;

    /// <summary>The camera keeps <see cref="FollowOffset"/> from this target; none keeps the rig's own position.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The camera aims at this target; none keeps the rig's own rotation.</summary>
    public Transform? LookAt { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0f, 5f, -8f);

    public FollowBinding Binding { get; set; } = FollowBinding.RigHeading;

    /// <summary>Seconds the position takes to close about two thirds of a gap, per axis of the binding frame; 0 is rigid.</summary>
    public Vector3 FollowDamping { get; set; } = new(0.1f, 0.2f, 0.2f);

    /// <summary>Added to the look-at target's position, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Metres ahead of the look-at target, along the forward of the binding frame, that the camera aims at.</summary>
    public float LookAhead { get; set; }

    /// <summary>Seconds the aim takes to close about two thirds of a turn; 0 is rigid.</summary>
    public float AimDamping { get; set; } = 0.1f;

    /// <summary>Vertical field of view in degrees given to the real camera while live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>True while the brain shows this camera.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Where the camera stands after the latest update.</summary>
    public Vector3 StatePosition => _position;

    public Quaternion StateRotation => _rotation;

    /// <summary>Order of activation, so that the latest activated wins a priority tie.</summary>
    internal int ActivationOrder { get; set; }

    /// <summary>Forgets the damped state; the next update jumps straight to the targets.</summary>
    public void Snap() => _hasState = false;

    /// <summary>Moves the state towards the targets by <paramref name="dt"/> seconds of damping.</summary>
    internal void UpdateState(float dt)
    {
        var frame = BindingFrame();
        var desired = Follow is null ? Transform.Position : Follow.Position + Vector3.Transform(FollowOffset, frame);
        if (!_hasState)
        {
            _position = desired;
        }
        else
        {
            // Damp each axis of the binding frame on its own.
            var inverse = Quaternion.Inverse(frame);
            var gap = Vector3.Transform(desired - _position, inverse);
            var step = new Vector3(Approach(FollowDamping.X, dt), Approach(FollowDamping.Y, dt), Approach(FollowDamping.Z, dt));
            _position += Vector3.Transform(gap * step, frame);
        }

        var aim = DesiredRotation(frame);
        _rotation = _hasState ? Quaternion.Normalize(Quaternion.Slerp(_rotation, aim, Approach(AimDamping, dt))) : aim;
        _hasState = true;
    }

    private Quaternion DesiredRotation(Quaternion frame)
    {
        if (LookAt is null)
            return Transform.Rotation;
        var direction = LookAt.Position + LookAtOffset + Vector3.Transform(new Vector3(0f, 0f, LookAhead), frame) - _position;
        return direction.LengthSquared() < 1e-10f ? _rotation : MathX.LookRotation(direction, Vector3.UnitY);
    }

    private Quaternion BindingFrame() => Binding switch
    {
        FollowBinding.RigHeading => Heading(Transform.Rotation),
        FollowBinding.TargetHeading when Follow is not null => Heading(Follow.Rotation),
        _ => Quaternion.Identity,
    };

    /// <summary>The rotation about world up that points forward like <paramref name="rotation"/>.</summary>
    private static Quaternion Heading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        if (new Vector2(forward.X, forward.Z).LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: take the heading from the up axis instead.
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            yaw = MathF.Atan2(-up.X * MathF.Sign(forward.Y), -up.Z * MathF.Sign(forward.Y));
        }
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>Fraction of a gap closed in <paramref name="dt"/> with time constant <paramref name="damping"/>.</summary>
    private static float Approach(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);

    protected internal override void OnActivated() => Runtime.Rendering.Register(this);

    protected internal override void OnDeactivated()
    {
        Runtime.Rendering.Unregister(this);
        IsLive = false;
    }

    protected internal override void OnDetached() => Runtime.Rendering.Unregister(this);
}
