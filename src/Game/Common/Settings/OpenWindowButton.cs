using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>A click opens a window, or closes it when <see cref="close"/> is set (the nearest window above when none is named).</summary>
[ContentType]
public sealed class OpenWindowButton : Behaviour, IPointerClickHandler
{
    public Window? window;

    public bool close;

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
