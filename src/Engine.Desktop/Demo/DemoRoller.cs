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

    /// <summary>Wedges the ball rolls up and over.</summary>
    public List<Transform> Ramps { get; } = [];

    /// <summary>Marbles that vanish as the ball reaches them, and come back each lap.</summary>
    public List<SceneObject> Loose { get; } = [];

    protected internal override void Frame()
    {
        var dt = Runtime.Clock.DeltaTime;
        _distance += Speed * dt;
        if (_distance > Length)
        {
            _distance = 0f;
            Trail?.Clear();
            for (var i = 0; i < Loose.Count; i++)
                Loose[i].SetActive(true);
        }
        var x = MathF.Sin(_distance * 0.35f) * 0.9f;
        var previous = Transform.Position;
        var position = new Vector3(x, 0.5f + GroundAt(x, _distance), _distance);
        for (var i = 0; i < Loose.Count; i++)
        {
            var marble = Loose[i];
            if (marble.ActiveSelf && Vector3.DistanceSquared(marble.Transform.Position, position) < 0.8f)
                marble.SetActive(false);
        }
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

    /// <summary>Height of the ramp surface under (x, z), 0 off the ramps.</summary>
    private float GroundAt(float x, float z)
    {
        var height = 0f;
        for (var i = 0; i < Ramps.Count; i++)
        {
            var ramp = Ramps[i];
            var c = ramp.Position;
            var s = ramp.LocalScale;
            var u = (x - c.X) / s.X;
            var v = (z - c.Z) / s.Z;
            if (MathF.Abs(u) <= 0.5f && MathF.Abs(v) <= 0.5f)
                height = MathF.Max(height, c.Y + s.Y * v);
        }
        return height;
    }
}
