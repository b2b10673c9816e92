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
public sealed class TestShapeColliderBehaviour : ShapeColliderBehaviour
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Degrees of lean per metre per second of the player's sideways speed.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Largest lean in degrees.</summary>
    public float maxAngle;

    [NotCloned]
    private RigidBody? _playerRigidbody;

    [Inject]
    public void Init(Contexts con)
    {
        TakeParts(con);
        _playerRigidbody = player?.SceneObject.GetComponent<RigidBody>();
    }

    protected override void FixedStep()
    {
        if (!Follow(out var rest, out var held))
            return;
        var body = _myRigidbody!;
        if (!held)
        {
            body.Position = rest;
            body.Rotation = Quaternion.Identity;
            _input = Vector3.Zero;
            return;
        }
        var sideways = _playerRigidbody?.Velocity.X ?? 0f;
        var tilted = body.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sideways * rotationSpeed * DegToRad);
        var e = MathX.ToEulerDegrees(tilted);
        e = new Vector3(MathX.Wrap360(e.X), MathX.Wrap360(e.Y), MathX.Wrap360(e.Z));
        var log = Runtime.Log;
        if (log.MinimumLevel <= LogLevel.Debug)
            log.Debug("ShapeShift", "Euler angles: " + MathX.Format(e));
        body.Rotation = MathX.FromEulerDegrees(new Vector3(e.X, e.Y, ShapeShiftMath.SignedClamped(e.Z, maxAngle)));
        _input = ShapeShiftMath.Clamp(_input - (Vector3.UnitY * (speed * Runtime.Clock.FixedDeltaTime)), maxDisplacement);
        body.Position = rest + _input;
    }
}
