using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// A click or a submit (the back key) opens a window, or closes it when <see cref="close"/> is set (the nearest window
/// above when none is named).
/// </summary>
[ContentType]
public sealed class OpenWindowButton : Behaviour, IPointerClickHandler, ISubmitHandler
{
    public Window? window;

    public bool close;

    public void OnSubmit(PointerEventData eventData) => OnPointerClick(eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        var target = window ?? (close ? SceneObject.GetComponentInParent<Window>(includeInactive: true) : null);
        if (target is null)
            return;
        if (close)
            target.Close();
        else
            target.Open();
    }
}
