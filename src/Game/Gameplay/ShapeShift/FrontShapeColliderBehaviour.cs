using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>A squeezing wall that rides with the player and, while the finger is held, slides along world z up to a bound.</summary>
[ContentType]
public sealed class FrontShapeColliderBehaviour : ShapeColliderBehaviour
{
    /// <summary>True slides toward world forward, false toward world back.</summary>
    public bool back;

    [Inject]
    public void Init(Contexts con) => TakeParts(con);

    protected override void FixedStep()
    {
        if (!Follow(out var rest, out var held))
            return;
        if (held)
        {
            var dir = back ? Vector3.UnitZ : -Vector3.UnitZ;
            _input = ShapeShiftMath.Clamp(_input + (dir * (speed * Runtime.Clock.FixedDeltaTime)), maxDisplacement);
        }
        else
        {
            _input = Vector3.Zero;
        }
        _myRigidbody!.Position = rest + _input;
    }
}
