using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>
/// Presses a button in: a pointer down shrinks its target to 90 % in a tenth of a second, the pointer up lets it out
/// again. Real time, so buttons answer while the game is paused.
/// </summary>
[ContentType]
public sealed class ButtonTween : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float Scale = 0.9f;
    public const float Duration = 0.1f;

    /// <summary>What shrinks; the button's own object when not set.</summary>
    public Transform? target;

    [NotCloned]
    private Tween? _tween;

    protected override void Created()
    {
        target ??= Transform;
        _tween = target.ScaleTo(Scale, Duration).SetEase(Ease.InOutSine).SetAutoKill(false).SetUpdate(true);
        _tween.Pause();
    }

    public void OnPointerDown(PointerEventData eventData) => _tween?.Restart(includeDelay: true);

    public void OnPointerUp(PointerEventData eventData) => _tween?.PlayBackwards();

    protected override void Destroyed() => _tween?.Kill();
}
