using System.Numerics;

namespace Marbles.Engine.Tweens;

/// <summary>A tween of one value (a float, a vector, a colour or a rotation) from its start to an end value.</summary>
public sealed partial class ValueTween : Tween
{
    private TweenChannel _channel;
    private Delegate? _getter;
    private Delegate? _setter;
    private string? _property;
    private Vector4 _from;
    private Vector4 _to;
    private bool _hasFrom;

    public TweenChannel Channel => _channel;

    /// <summary>The start value (valid once the tween started or <see cref="SetFrom(Vector4)"/> was called).</summary>
    public Vector4 StartValue => _from;

    public Vector4 EndValue => _to;

    internal void Setup(TweenChannel channel, object? target, Delegate? getter, Delegate? setter, Vector4 to, string? property)
    {
        _channel = channel;
        SetTarget(target);
        _getter = getter;
        _setter = setter;
        _to = to;
        _property = property;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the property's value when the tween starts.</summary>
    public ValueTween SetFrom(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));

    public ValueTween SetFrom(Vector2 value) => SetFrom(new Vector4(value, 0f, 0f));

    public ValueTween SetFrom(Vector3 value) => SetFrom(new Vector4(value, 0f));

    public ValueTween SetFrom(Quaternion value) => SetFrom(new Vector4(value.X, value.Y, value.Z, value.W));

    public ValueTween SetFrom(Vector4 value)
    {
        _from = value;
        _hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; a tween that already started keeps its start value.</summary>
    public ValueTween ChangeEndValue(Vector4 value)
    {
        _to = value;
        return this;
    }

    private protected override void Capture()
    {
        if (!_hasFrom)
            _from = Read();
    }

    private protected override void ApplyCycle(float normalized, bool movingForward)
    {
        var eased = Easing.Evaluate(PlayedEase, normalized);
        if (_channel is TweenChannel.CustomRotation or TweenChannel.LocalRotation or TweenChannel.Rotation)
        {
            var from = new Quaternion(_from.X, _from.Y, _from.Z, _from.W);
            var to = new Quaternion(_to.X, _to.Y, _to.Z, _to.W);
            // Slerp takes the shorter arc between the two rotations.
            var q = Quaternion.Normalize(Quaternion.Slerp(from, to, eased));
            Write(new Vector4(q.X, q.Y, q.Z, q.W));
            return;
        }
        Write(_from + (_to - _from) * eased);
    }

    private protected override void ResetValues()
    {
        _channel = TweenChannel.CustomFloat;
        _getter = _setter = null;
        _property = null;
        _from = _to = default;
        _hasFrom = false;
    }
}
