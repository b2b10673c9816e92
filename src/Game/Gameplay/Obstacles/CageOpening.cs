using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Hides the closed look of a cage when its released part is shown.</summary>
[ContentType]
public sealed class CageOpening : Behaviour
{
    public SceneObject? toHide;

    protected override void OnEnabled() => toHide?.SetActive(false);
}
