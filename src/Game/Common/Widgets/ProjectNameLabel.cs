using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows the application's name in its text label.</summary>
[ContentType]
public sealed class ProjectNameLabel : Behaviour
{
    protected override void Created()
    {
        if (SceneObject.GetComponent<TextLabel>() is { } label)
            label.Text = Runtime.ProductName;
    }
}
