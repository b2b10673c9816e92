using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// A squeezing collider that rides along with the player at its spot from the start, switched on exactly while the
/// finger is held, and moved from that spot by a displacement of its own.
/// </summary>
public abstract class ShapeColliderBehaviour : Behaviour
{
    public Transform? player;

    /// <summary>Metres per second the collider moves while the finger is held.</summary>
    public float speed;

    public float maxDisplacement;

    [NotCloned]
    private Vector3 _offsetPlayer;

    [NotCloned]
    private protected Vector3 _input;

    [NotCloned]
    private protected Contexts? _contexts;

    [NotCloned]
    private protected Collider? _myCollider;

    [NotCloned]
    private protected RigidBody? _myRigidbody;

    /// <summary>The current displacement from the rest spot.</summary>
    public Vector3 Displacement => _input;

    protected override void Created()
    {
        if (player is not null)
            _offsetPlayer = Transform.Position - player.Position;
    }

    /// <summary>Stores the contexts and takes the collider and body of its own object.</summary>
    private protected void TakeParts(Contexts con)
    {
        _contexts = con;
        _myCollider = SceneObject.GetComponent<Collider>();
        _myRigidbody = SceneObject.GetComponent<RigidBody>();
    }

    /// <summary>
    /// Switches the collider on or off with the finger and gives the rest spot beside the player; false when a
    /// part is missing and the step does nothing.
    /// </summary>
    private protected bool Follow(out Vector3 rest, out bool held)
    {
        rest = default;
        held = false;
        if (_contexts is null || player is null || player.IsDestroyed || _myCollider is null || _myRigidbody is null)
            return false;
        rest = player.Position + _offsetPlayer;
        held = _contexts.input.isHold;
        _myCollider.Enabled = held;
        return true;
    }
}
