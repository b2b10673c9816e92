using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>Pops a group in: its alpha fades up while its scale springs from <see cref="bounceSize"/> back to its own, in real time.</summary>
[ContentType]
public sealed class CanvasGroupBouncyAnimation : CanvasGroupAnimation
{
    public float fadeDuration = 0.15f;

    public float bounceDuration = 0.6f;

    public float bounceSize = 0.8f;

    private Dictionary<int, Sequence>? _tweenCache;

    public override void Initialize(UiGroup group)
    {
        _tweenCache ??= [];
        if (_tweenCache.TryGetValue(group.InstanceId, out var old) && old.IsActive)
            return;
        var sequence = group.Runtime.Tweens.Sequence();
        sequence.Insert(0f, group.FadeTo(group.Alpha, fadeDuration).SetFrom(0f).SetEase(Ease.Linear));
        sequence.Insert(0f, group.Transform.ScaleTo(group.Transform.LocalScale, bounceDuration)
            .SetFrom(new Vector3(bounceSize)).SetEase(Ease.OutElastic));
        sequence.SetAutoKill(false).SetUpdate(ignoreTimeScale: true).Pause();
        _tweenCache[group.InstanceId] = sequence;
    }

    public override void Stop(UiGroup group)
    {
        if (_tweenCache is not null && _tweenCache.TryGetValue(group.InstanceId, out var sequence) && sequence.IsActive)
            sequence.Pause();
    }

    /// <summary>Plays the group's sequence from its start; a group never initialised is left alone.</summary>
    public override void Animate(UiGroup group)
    {
        if (_tweenCache is not null && _tweenCache.TryGetValue(group.InstanceId, out var sequence) && sequence.IsActive)
            sequence.Restart(includeDelay: true);
    }
}
