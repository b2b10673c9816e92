using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Slides a kinematic obstacle to and fro along an offset, easing at both ends.</summary>
[ContentType]
public sealed class MoveBackAndForth : Behaviour
{
    /// <summary>The far end, relative to where the object starts.</summary>
    public Vector3 offset = new(3f, 0f, 0f);

    /// <summary>Seconds of one way.</summary>
    public float period = 2f;

    /// <summary>Where in the cycle it starts, 0 to 1.</summary>
    public float phase;

    [NotCloned]
    private Vector3 _start;

    [NotCloned]
    private RigidBody? _body;

    [NotCloned]
    private float _time;

    protected override void Created()
    {
        _start = Transform.Position;
        _body = SceneObject.GetComponent<RigidBody>();
        _time = phase * 2f * period;
    }

    protected override void FixedStep()
    {
        if (period <= 0f)
            return;
        _time += Runtime.Clock.FixedDeltaTime;
        // 0 → 1 → 0 once per two periods, smooth at the turns.
        var t = 0.5f - (0.5f * MathF.Cos(MathF.PI * _time / period));
        var target = _start + (offset * t);
        if (_body is { IsKinematic: true })
            _body.MovePosition(target);
        else
            Transform.Position = target;
    }
}
