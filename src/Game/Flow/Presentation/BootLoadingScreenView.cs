using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>The cover over boot: once boot is done it lets the pointer through, fades out and removes itself.</summary>
[ContentType]
public sealed class BootLoadingScreenView : Behaviour
{
    public UiGroup? canvasGroup;

    public float duration = 1f;

    public float delay = 0.25f;

    public Ease ease = Ease.Linear;

    [NotCloned]
    private Action? _onBootDone;

    protected override void Created()
    {
        _onBootDone = OnBootDone;
        BootStrapper.BootDone += _onBootDone;
    }

    protected override void Destroyed()
    {
        if (_onBootDone is not null)
            BootStrapper.BootDone -= _onBootDone;
    }

    private void OnBootDone()
    {
        if (IsDestroyed || canvasGroup is null)
            return;
        // Boot is done: the menu under the fading cover answers the finger at once.
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
        canvasGroup.FadeTo(0f, duration).SetDelay(delay).SetEase(ease).OnComplete(() => Runtime.Destroy(SceneObject));
    }
}
