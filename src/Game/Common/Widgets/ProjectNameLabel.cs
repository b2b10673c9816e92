using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows the application's name in its text label.</summary>
[ContentType]
public sealed class ProjectNameLabel : Behaviour
{
    /// <summary>Shows the name in capitals, as a title.</summary>
    public bool upperCase;

    protected override void Created()
    {
        if (SceneObject.GetComponent<TextLabel>() is { } label)
            label.Text = upperCase ? Runtime.ProductName.ToUpperInvariant() : Runtime.ProductName;
    }
}
