using System.Numerics;
using Jitter2.Collision.Shapes;
using Marbles.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Marbles.Engine.Physics;

/// <summary>A collision shape on a scene object; without a rigid body above it, static geometry.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;
    private Action<SceneObject>? _layerHandler;

    /// <summary>Reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            GeometryDirty = true;
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryDirty = true;
        }
    }

    /// <summary>Friction coefficient (0 is ice); for a body with several colliders its first solid one counts.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            MaterialDirty = true;
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            MaterialDirty = true;
        }
    }

    /// <summary>The body that moves this collider, or null for static geometry.</summary>
    public RigidBody? AttachedRigidBody => Body;

    internal PhysicsWorld? World { get; set; }

    internal int Id { get; set; }

    internal int Index { get; set; } = -1;

    internal int TriggerIndex { get; set; } = -1;

    internal RigidBody? Body { get; set; }

    /// <summary>Own static body of the physics library when no rigid body carries the collider.</summary>
    internal JRigidBody? StaticBody { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Layer and trigger flag as the running step sees them (read by worker threads).</summary>
    internal int Layer { get; set; }

    internal bool Trigger { get; set; }

    internal int SyncedVersion { get; set; }

    internal bool GeometryDirty { get; set; }

    /// <summary>The shape of the last time the collider was in the world, kept for its return (a wall switched on
    /// and off with the finger) when its size is the same.</summary>
    internal RigidBodyShape? SpareShape { get; set; }

    internal Vector3 SpareScale { get; set; }

    internal bool MaterialDirty { get; set; }

    internal bool LayerDirty { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>The library body the shape sits on.</summary>
    internal JRigidBody? JitterBody => Body?.Jitter ?? StaticBody;

    /// <summary>Builds the library shape at the origin, sized for <paramref name="scale"/> (absolute world scale).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Gives the built shape the size for a new scale in place; false when it must be built anew.</summary>
    internal virtual bool TryResize(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>Extra turn of the library shape inside the object's frame.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected internal override void OnActivated()
    {
        _layerHandler ??= OnLayerChanged;
        SceneObject.LayerChanged += _layerHandler;
        Runtime.Physics.Register(this);
    }

    protected internal override void OnDeactivated() => Leave();

    protected internal override void OnDetached() => Leave();

    /// <summary>Marks the shape for a rebuild at the next step (size or axis changed).</summary>
    protected void MarkGeometryDirty() => GeometryDirty = true;

    private void Leave()
    {
        if (_layerHandler is not null)
            SceneObject.LayerChanged -= _layerHandler;
        World?.Unregister(this);
    }

    private void OnLayerChanged(SceneObject sceneObject) => LayerDirty = true;

    private protected static float MaxAbs(float a, float b) => Math.Max(Math.Abs(a), Math.Abs(b));

    /// <summary>Keeps degenerate sizes away from the narrow phase.</summary>
    private protected static float Positive(float value) => Math.Max(value, 1e-4f);
}
