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

    public override void Initialize(UiGroup group)
    {
    }

    public override void Animate(UiGroup group)
    {
        if (isIn)
        {
            if (group.Alpha > 0f)
                group.Alpha = 0f;
            group.FadeTo(1f, duration).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        }
        else
        {
            group.Alpha = 1f;
            group.FadeTo(0f, duration).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        }
    }
}
