using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>A squeezing wall that rides with the player and, while the finger is held, slides along world z up to a bound.</summary>
[ContentType]
public sealed class FrontShapeColliderBehaviour : Behaviour
{
    public Transform? player;

    /// <summary>Metres per second of the slide.</summary>
    public float speed;

    /// <summary>True slides toward world forward, false toward world back.</summary>
    public bool back;

    public float maxDisplacement;

    [NotCloned]
    private Vector3 _offsetPlayer;

    [NotCloned]
    private Vector3 _input;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Collider? _myCollider;

    [NotCloned]
    private RigidBody? _myRigidbody;

    /// <summary>The current displacement from the rest spot.</summary>
    public Vector3 Displacement => _input;

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _myCollider = SceneObject.GetComponent<Collider>();
        _myRigidbody = SceneObject.GetComponent<RigidBody>();
    }

    protected override void Created()
    {
        if (player is not null)
            _offsetPlayer = Transform.Position - player.Position;
    }

    protected override void FixedStep()
    {
        if (_contexts is null || player is null || player.IsDestroyed || _myCollider is null || _myRigidbody is null)
            return;
        var rest = player.Position + _offsetPlayer;
        var held = _contexts.input.isHold;
        _myCollider.Enabled = held;
        if (held)
        {
            var dir = back ? Vector3.UnitZ : -Vector3.UnitZ;
            _input = ShapeShiftMath.Clamp(_input + (dir * (speed * Runtime.Clock.FixedDeltaTime)), maxDisplacement);
        }
        else
        {
            _input = Vector3.Zero;
        }
        _myRigidbody.Position = rest + _input;
    }
}
