using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Spins its object at a constant rate: about an axis in world or parent space, or by Euler angles.</summary>
[ContentType]
public sealed class Rotate : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>With <see cref="eulerAngles"/>: degrees per second per local axis; otherwise the axis, its length the speed.</summary>
    public Vector3 amount;

    /// <summary>Spin about the axis as the parent carries it.</summary>
    public bool isLocal;

    /// <summary>Add <see cref="amount"/> to the local Euler angles instead of spinning about an axis.</summary>
    public bool eulerAngles;

    public float speedFactor = 1f;

    [NotCloned]
    private Transform? _parentTransform;

    [NotCloned]
    private bool _hadParent;

    [NotCloned]
    private Vector3 _axis;

    [NotCloned]
    private Vector3 _localAxis;

    [NotCloned]
    private float _amount;

    [NotCloned]
    private Quaternion _rotationCached = Quaternion.Identity;

    protected override void Created()
    {
        _parentTransform = Transform.Parent;
        _hadParent = _parentTransform is not null;
        _rotationCached = Transform.Rotation;
        _amount = amount.Length();
        _axis = _amount > 0.00001f ? amount / _amount : Vector3.Zero;
        _localAxis = Transform.TransformDirection(_axis);
    }

    protected override void Frame()
    {
        var k = Runtime.Clock.DeltaTime * speedFactor;
        var t = Transform;
        if (eulerAngles)
        {
            t.LocalRotation = MathX.FromEulerDegrees(Wrapped(MathX.ToEulerDegrees(t.LocalRotation)) + (amount * k));
        }
        else if (isLocal)
        {
            _localAxis = _hadParent && _parentTransform is { IsDestroyed: false } parent ? parent.TransformDirection(_axis) : _axis;
            t.LocalRotation = Quaternion.Normalize(t.LocalRotation * AngleAxis(_amount * k, _localAxis));
        }
        else
        {
            _rotationCached = Quaternion.Normalize(_rotationCached * AngleAxis(_amount * k, _axis));
            t.Rotation = _rotationCached;
        }
    }

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis, degrees * DegToRad);

    private static Vector3 Wrapped(Vector3 e) => new(MathX.Wrap360(e.X), MathX.Wrap360(e.Y), MathX.Wrap360(e.Z));
}
