using Marbles.Engine.Content;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>Fades a group in from nothing or out from full, linearly in real time (it runs while the game is paused).</summary>
[ContentType]
public sealed class CanvasGroupFadeAnimation : CanvasGroupAnimation
{
    public float duration = 0.25f;

    public bool isIn = true;

    // The fade running on each group (by instance id), so closing its window can stop it.
    private readonly Dictionary<int, Tween> _running = [];

    public override void Initialize(UiGroup group)
    {
    }

    public override void Animate(UiGroup group)
    {
        Stop(group);
        if (isIn)
        {
            if (group.Alpha > 0f)
                group.Alpha = 0f;
        }
        else
        {
            group.Alpha = 1f;
        }
        _running[group.InstanceId] = group.FadeTo(isIn ? 1f : 0f, duration).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
    }

    public override void Stop(UiGroup group)
    {
        if (_running.Remove(group.InstanceId, out var tween) && tween.IsActive && tween.Target == group)
            tween.Kill();
    }
}
