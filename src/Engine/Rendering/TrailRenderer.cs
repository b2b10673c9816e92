using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>
/// A ribbon left behind by a moving object: points are laid down as the object moves and fade out after
/// <see cref="Time"/> seconds (game time). The ribbon faces the camera.
/// </summary>
[ExecutionOrder(30000)]
[ContentType]
public sealed class TrailRenderer : Behaviour
{
    private Vector3[] _positions = new Vector3[64];
    private float[] _times = new float[64];
    private int _first;
    private int _count;
    private float _now;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Distance the object moves before a new point is laid down.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.5f;

    public float EndWidth { get; set; }

    /// <summary>Colour at the object; the ribbon fades towards <see cref="EndColor"/> at its tail.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Lays down new points while true; existing points still fade when false.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Its texture and colour tint the ribbon; none draws plain colour.</summary>
    public Material? Material { get; set; }

    /// <summary>Points of the ribbon, oldest first, not counting the object's own position.</summary>
    public int PointCount => _count;

    /// <summary>The <paramref name="index"/>th point (oldest first) and its age as a fraction of <see cref="Time"/>.</summary>
    public Vector3 GetPoint(int index, out float age)
    {
        var slot = (_first + index) % _positions.Length;
        age = Time > 0f ? Math.Clamp((_now - _times[slot]) / Time, 0f, 1f) : 1f;
        return _positions[slot];
    }

    /// <summary>The ribbon's head: the object's position while emitting.</summary>
    public bool HasHead => Emitting && IsActiveAndEnabled;

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Width at an age fraction (0 at the object, 1 at the tail).</summary>
    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * age;

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, age);

    protected internal override void LateFrame() => Advance(Runtime.Clock.Time, Transform.Position);

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Runtime.Rendering.Register(this);
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Runtime.Rendering.Unregister(this);
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        Runtime.Rendering.Unregister(this);
    }

    /// <summary>Ages points out and lays a new one down at <paramref name="position"/> when far enough from the last.</summary>
    internal void Advance(float now, Vector3 position)
    {
        _now = now;
        while (_count > 0 && now - _times[_first] >= Time)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting)
            return;
        if (_count > 0)
        {
            var last = _positions[(_first + _count - 1) % _positions.Length];
            if (Vector3.DistanceSquared(last, position) < MinVertexDistance * MinVertexDistance)
                return;
        }
        if (_count == _positions.Length)
            Grow();
        var slot = (_first + _count) % _positions.Length;
        _positions[slot] = position;
        _times[slot] = now;
        _count++;
    }

    private void Grow()
    {
        var positions = new Vector3[_positions.Length * 2];
        var times = new float[_times.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            var slot = (_first + i) % _positions.Length;
            positions[i] = _positions[slot];
            times[i] = _times[slot];
        }
        _positions = positions;
        _times = times;
        _first = 0;
    }
}
