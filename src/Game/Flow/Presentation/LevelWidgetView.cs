using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>One marker of the zone's row of levels: done, the one to play, or still ahead.</summary>
[ContentType]
public sealed class LevelWidgetView : Behaviour
{
    public Image? backgroundSprite;

    public Material? activeMaterial;

    public Material? inactiveMaterial;

    public Image? currentIndicator;

    public enum State
    {
        Previous,
        Current,
        Next,
    }

    public void SetState(State state)
    {
        if (backgroundSprite is not null)
            backgroundSprite.Material = state == State.Previous ? activeMaterial : inactiveMaterial;
        if (currentIndicator is not null)
            currentIndicator.Enabled = state == State.Current;
    }
}
