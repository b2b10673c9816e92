using Marbles.Engine.Content;
using Marbles.Engine.UI;
using Zestra.Common.GUI;

namespace _ZestraCommon;

/// <summary>Plays a group animation on its window's own group when the window opens and another when it closes.</summary>
[ContentType]
public sealed class AnimateWindowOpenClose : WindowReaction
{
    public CanvasGroupAnimation? animationOpen;

    public CanvasGroupAnimation? animationClose;

    private UiGroup? _group;

    protected override Window? FindWindow() => SceneObject.GetComponent<Window>();

    protected override void Created()
    {
        base.Created();
        _group = SceneObject.GetComponent<UiGroup>();
        if (_group is null)
            return;
        // The bouncy animation prepares a sequence per group before it can play one.
        animationOpen?.Initialize(_group);
        animationClose?.Initialize(_group);
    }

    protected override void OnOpened(Window window)
    {
        if (_group is null)
            return;
        animationClose?.Stop(_group);
        animationOpen?.Animate(_group);
    }

    protected override void OnClosed(Window window)
    {
        if (_group is null)
            return;
        // An opening fade still running would lift the closed window's alpha again.
        animationOpen?.Stop(_group);
        animationClose?.Animate(_group);
    }
}
