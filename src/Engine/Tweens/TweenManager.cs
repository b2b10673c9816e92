using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tweens;

/// <summary>
/// Creates, pools and drives the tweens of one runtime. The frame calls <see cref="Update"/> once; each tween
/// advances on scaled or real time as it was set up.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = [];
    private readonly Stack<ValueTween> _valuePool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private bool _updating;
    private bool _needsCompaction;

    /// <summary>Alive top-level tweens and sequences (playing, paused or kept after completing).</summary>
    public int Count => CountAlive();

    /// <summary>Reduced motion: every tween plays its ease without overshoot, so nothing swings past or bounces.</summary>
    public bool Calm { get; set; }

    /// <summary>Advances every playing tween; tweens created during the update start moving in the next one.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _updating = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || tween.Parent is not null)
                    continue;
                // A tween whose object was destroyed (a scene unloaded under it) dies with it.
                if (tween.Target is Scenes.Component { IsDestroyed: true })
                {
                    tween.KillNow();
                    continue;
                }
                if (tween.IsPlaying)
                    tween.Advance(tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _updating = false;
        }
        if (_needsCompaction)
            Compact();
    }

    public ValueTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(TweenChannel.CustomFloat, null, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenChannel.CustomVector2, null, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenChannel.CustomVector3, null, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>A four-component value.</summary>
    public ValueTween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Create(TweenChannel.CustomVector4, null, getter, setter, endValue, duration);

    /// <summary>A colour, component by component.</summary>
    public ValueTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(TweenChannel.CustomColor, null, getter, setter, endValue.ToVector4(), duration);

    /// <summary>A rotation, along the shorter arc.</summary>
    public ValueTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(TweenChannel.CustomRotation, null, getter, setter, new Vector4(endValue.X, endValue.Y, endValue.Z, endValue.W), duration);

    /// <summary>A tween of a known engine property of <paramref name="target"/>; see the extension methods.</summary>
    public ValueTween To(TweenChannel channel, object target, Vector4 endValue, float duration, string? property = null)
    {
        if (channel <= TweenChannel.CustomRotation)
            throw new ArgumentException("Custom channels need a getter and a setter.", nameof(channel));
        return Create(channel, target, null, null, endValue, duration, property);
    }

    /// <summary>An empty sequence, playing from the next update; place tweens in it with Insert or Append.</summary>
    public Sequence Sequence()
    {
        var sequence = _sequencePool.Count > 0 ? _sequencePool.Pop() : new Sequence();
        sequence.Begin(this, 0f);
        _tweens.Add(sequence);
        return sequence;
    }

    private ValueTween Create(TweenChannel channel, object? target, Delegate? getter, Delegate? setter, Vector4 to,
        float duration, string? property = null)
    {
        var tween = _valuePool.Count > 0 ? _valuePool.Pop() : new ValueTween();
        tween.Begin(this, duration);
        tween.Setup(channel, target, getter, setter, to, property);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween moved into a sequence stops being driven here.</summary>
    internal void Adopt(Tween tween)
    {
        var index = _tweens.IndexOf(tween);
        if (index < 0)
            return;
        // During an update the list must keep its indices; the update skips sequence members.
        if (_updating)
            _needsCompaction = true;
        else
            _tweens.RemoveAt(index);
    }

    internal void Release(Tween tween)
    {
        var index = _tweens.IndexOf(tween);
        if (index < 0)
        {
            ReturnToPool(tween);
            return;
        }
        if (_updating)
        {
            _needsCompaction = true;
            return;
        }
        _tweens.RemoveAt(index);
        ReturnToPool(tween);
    }

    private void Compact()
    {
        _needsCompaction = false;
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (!tween.IsActive)
            {
                ReturnToPool(tween);
                continue;
            }
            if (tween.Parent is not null)
                continue;
            _tweens[write++] = tween;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private void ReturnToPool(Tween tween)
    {
        tween.ResetForPool();
        if (tween is ValueTween value)
            _valuePool.Push(value);
        else if (tween is Sequence sequence)
            _sequencePool.Push(sequence);
    }

    private int CountAlive()
    {
        var alive = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent is null)
                alive++;
        }
        return alive;
    }
}
