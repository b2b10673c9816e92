using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Desktop.Demo;

/// <summary>Rolls the demo ball down the course with a gentle weave, and starts over at the end.</summary>
public sealed class DemoRoller : Behaviour
{
    private float _distance;

    public float Speed { get; set; } = 5f;

    public float Length { get; set; } = 52f;

    public TrailRenderer? Trail { get; set; }

    public ParticleSystem? Burst { get; set; }

    protected internal override void Frame()
    {
        var dt = Runtime.Clock.DeltaTime;
        _distance += Speed * dt;
        if (_distance > Length)
        {
            _distance = 0f;
            Trail?.Clear();
        }
        var x = MathF.Sin(_distance * 0.35f) * 1.6f;
        var previous = Transform.Position;
        var position = new Vector3(x, 0.5f, _distance);
        Transform.Position = position;
        var moved = position - previous;
        if (moved.LengthSquared() > 1e-8f && moved.Length() < 2f)
        {
            // Roll without slipping: turn about the axis across the motion.
            var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, moved));
            Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, moved.Length() / 0.5f) * Transform.Rotation;
        }
        if (Trail is not null)
            Trail.Transform.Position = position;
        if (Burst is not null)
            Burst.Transform.Position = new Vector3(position.X * 0.5f, 1f, position.Z + 9f);
    }
}
