using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>A lid that presses down on the cluster while the finger is held and leans with the player's sideways speed.</summary>
[ContentType]
public sealed class TestShapeColliderBehaviour : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;

    public Transform? player;

    /// <summary>Metres per second of the press.</summary>
    public float speed;

    /// <summary>Degrees of lean per metre per second of the player's sideways speed.</summary>
    public float rotationSpeed = 1f;

    public float maxDisplacement;

    /// <summary>Largest lean in degrees.</summary>
    public float maxAngle;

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

    [NotCloned]
    private RigidBody? _playerRigidbody;

    public Vector3 Displacement => _input;

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _myCollider = SceneObject.GetComponent<Collider>();
        _myRigidbody = SceneObject.GetComponent<RigidBody>();
        _playerRigidbody = player?.SceneObject.GetComponent<RigidBody>();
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
        if (!held)
        {
            _myRigidbody.Position = rest;
            _myRigidbody.Rotation = Quaternion.Identity;
            _input = Vector3.Zero;
            return;
        }
        var sideways = _playerRigidbody?.Velocity.X ?? 0f;
        var tilted = _myRigidbody.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sideways * rotationSpeed * DegToRad);
        var e = MathX.ToEulerDegrees(tilted);
        e = new Vector3(MathX.Wrap360(e.X), MathX.Wrap360(e.Y), MathX.Wrap360(e.Z));
        var log = Runtime.Log;
        if (log.MinimumLevel <= LogLevel.Debug)
            log.Debug("ShapeShift", "Euler angles: " + MathX.Format(e));
        _myRigidbody.Rotation = MathX.FromEulerDegrees(new Vector3(e.X, e.Y, ShapeShiftMath.SignedClamped(e.Z, maxAngle)));
        _input = ShapeShiftMath.Clamp(_input - (Vector3.UnitY * (speed * Runtime.Clock.FixedDeltaTime)), maxDisplacement);
        _myRigidbody.Position = rest + _input;
    }
}
