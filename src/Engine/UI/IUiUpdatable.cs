namespace Marbles.Engine.UI;

/// <summary>A control with motion of its own (scroll inertia, colour fades) that the UI system updates each frame.</summary>
public interface IUiUpdatable
{
    void UiUpdate(float unscaledDeltaTime);
}
