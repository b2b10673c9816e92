using System.Numerics;
using Jitter2.SoftBodies;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

/// <summary>
/// A spring between this object's body and a connected body (or a point in the world). Defaults are those of a new
/// spring joint: spring 10, damper 0.2, no distance range, unbreakable, no collision between the joined bodies.
/// </summary>
[ContentType]
public sealed partial class SpringJoint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;
    private float _tolerance = 0.025f;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    private bool _enableCollision;

    /// <summary>The other body; null ties the spring to <see cref="ConnectedAnchor"/> in world space.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            BindingDirty = true;
        }
    }

    /// <summary>Where the spring holds this body, in its object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            BindingDirty = true;
        }
    }

    /// <summary>Where the spring holds the connected body, in its local space (world space without one).</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            BindingDirty = true;
        }
    }

    /// <summary>When on, the connected anchor is placed where the anchor is at the moment the joint takes hold.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            BindingDirty = true;
        }
    }

    /// <summary>Stiffness in N/m.</summary>
    public float Spring
    {
        get => _spring;
        set => _spring = Math.Max(0f, value);
    }

    /// <summary>Damping in N·s/m.</summary>
    public float Damper
    {
        get => _damper;
        set => _damper = Math.Max(0f, value);
    }

    /// <summary>Below this distance between the anchors the spring pushes them apart.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0f, value);
    }

    /// <summary>Above this distance between the anchors the spring pulls them together.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0f, value);
    }

    /// <summary>Slack allowed around the distance range before the spring acts.</summary>
    public float Tolerance
    {
        get => _tolerance;
        set => _tolerance = Math.Max(0f, value);
    }

    /// <summary>Force in newtons above which the joint breaks; infinity never breaks.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    /// <summary>Torque in N·m above which the joint breaks; infinity never breaks.</summary>
    public float BreakTorque
    {
        get => _breakTorque;
        set => _breakTorque = float.IsNaN(value) ? float.PositiveInfinity : value;
    }

    /// <summary>Lets the two joined bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            BindingDirty = true;
        }
    }

    /// <summary>
    /// A break switches the joint off instead of destroying it, and switching it on again joins the bodies anew:
    /// for joints made and broken over and over in play, which then reuse one component.
    /// </summary>
    public bool KeepWhenBroken { get; set; }

    /// <summary>Kept for content; the solver always treats the spring the same way.</summary>
    public bool EnablePreprocessing { get; set; } = true;

    /// <summary>Kept for content; the spring solver does not scale masses.</summary>
    public float MassScale { get; set; } = 1f;

    /// <summary>Kept for content; the spring solver does not scale masses.</summary>
    public float ConnectedMassScale { get; set; } = 1f;

    /// <summary>The force the spring carried in the last step, in newtons.</summary>
    public float CurrentForce { get; private set; }

    /// <summary>True once the joint broke; it is then out of the world and destroyed (or switched off, see <see cref="KeepWhenBroken"/>).</summary>
    public bool IsBroken { get; private set; }

    internal PhysicsWorld? World { get; set; }

    internal int Index { get; set; } = -1;

    internal bool BindingDirty { get; set; } = true;

    internal SpringConstraint? Constraint { get; set; }

    internal RigidBody? BoundBody { get; set; }

    internal RigidBody? BoundConnectedBody { get; set; }

    internal bool IgnoringCollision { get; set; }

    protected internal override void OnActivated()
    {
        if (IsBroken && KeepWhenBroken)
        {
            IsBroken = false;
            CurrentForce = 0f;
            BindingDirty = true;
        }
        if (!IsBroken)
            Runtime.Physics.Register(this);
    }

    protected internal override void OnDeactivated() => World?.Unregister(this);

    protected internal override void OnDetached() => World?.Unregister(this);

    /// <summary>Back to the settings of a new joint (a joint kept for reuse starts over); <see cref="KeepWhenBroken"/> stays.</summary>
    public void ResetSettings()
    {
        _connectedBody = null;
        _anchor = Vector3.Zero;
        _connectedAnchor = Vector3.Zero;
        _autoConfigureConnectedAnchor = true;
        _spring = 10f;
        _damper = 0.2f;
        _minDistance = 0f;
        _maxDistance = 0f;
        _tolerance = 0.025f;
        _breakForce = float.PositiveInfinity;
        _breakTorque = float.PositiveInfinity;
        _enableCollision = false;
        EnablePreprocessing = true;
        MassScale = 1f;
        ConnectedMassScale = 1f;
        BindingDirty = true;
    }

    internal void MarkBroken(float force)
    {
        IsBroken = true;
        CurrentForce = force;
    }

    internal void SetCurrentForce(float force) => CurrentForce = force;

    /// <summary>The anchor in world space.</summary>
    internal Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>The connected anchor in world space.</summary>
    internal Vector3 WorldConnectedAnchor => BoundConnectedBody is { } body
        ? body.Transform.TransformPoint(_connectedAnchor)
        : _connectedAnchor;

    /// <summary>Places the connected anchor where the anchor is now (automatic configuration).</summary>
    internal void ConfigureConnectedAnchor(RigidBody? connected)
    {
        var anchor = WorldAnchor;
        _connectedAnchor = connected is null ? anchor : connected.Transform.InverseTransformPoint(anchor);
    }
}
