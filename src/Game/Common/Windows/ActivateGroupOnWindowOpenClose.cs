using System.Collections;
using Marbles.Engine.Content;
using Marbles.Engine.Routines;
using Marbles.Engine.UI;
using Zestra.Common;
using Zestra.Common.GUI;

namespace _ZestraCommon;

/// <summary>Shows its own UI group a while after its window opens and hides it a while after it closes (real time, never within the event's frame).</summary>
[ContentType]
public sealed class ActivateGroupOnWindowOpenClose : WindowReaction
{
    public float delayOpen;

    public float delayClose;

    private UiGroup? _group;

    protected override void Created()
    {
        base.Created();
        _group = SceneObject.GetComponent<UiGroup>();
    }

    protected override void OnOpened(Window window) => StartRoutine(SetLater(delayOpen, true));

    protected override void OnClosed(Window window) => StartRoutine(SetLater(delayClose, false));

    private IEnumerator SetLater(float delay, bool isActive)
    {
        yield return Wait.RealSeconds(delay);
        _group?.SetActive(isActive);
    }
}
