using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Draws its object between the body's last two fixed-step poses, lagging up to one step, never extrapolating.</summary>
[ContentType]
[ExecutionOrder(1000)] // reads the body after the game controller's tick, so the drawn pose lags one step, not two
public sealed class InterpolateRigidBody : Behaviour
{
    /// <summary>The body to follow.</summary>
    public RigidBody? rigidBody;

    private Transform _transform = null!;
    private Vector3 _p1;
    private Vector3 _p2;
    private Quaternion _r1 = Quaternion.Identity;
    private Quaternion _r2 = Quaternion.Identity;

    /// <summary>What is drawn of <paramref name="body"/>: the transform below it that follows it smoothly, or the body itself.</summary>
    public static Transform DrawnOf(Transform body) =>
        body.SceneObject.GetComponentInChildren<InterpolateRigidBody>(includeInactive: true)?.Transform ?? body;

    protected override void Created()
    {
        _transform = Transform;
        _p1 = _p2 = _transform.Position;
        _r1 = _r2 = _transform.Rotation;
    }

    protected override void FixedStep()
    {
        var body = rigidBody ?? throw new InvalidOperationException(
            $"{nameof(InterpolateRigidBody)} on '{SceneObject.Name}' has no rigid body to follow: set its 'rigidBody'.");
        _p1 = _p2;
        _r1 = _r2;
        _p2 = body.Position;
        _r2 = body.Rotation;
    }

    protected override void Frame()
    {
        // A body at rest (a loose marble where it lies) was placed already: nothing to move.
        if (_p1 == _p2 && _r1 == _r2 && _transform.Position == _p2 && _transform.Rotation == _r2)
            return;
        var t = Runtime.Clock.FixedStepFraction;
        _transform.Position = Vector3.Lerp(_p1, _p2, t);
        _transform.Rotation = MathX.Nlerp(_r1, _r2, t);
    }
}
