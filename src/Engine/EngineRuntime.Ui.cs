using Marbles.Engine.UI;

namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>Pointer events and UI motion, before the frame callbacks so that behaviours see this frame's events.</summary>
    private void UpdateUi()
    {
        Ui.Dpi = Input.Dpi;
        var pointer = new PointerState(Input.PointerPosition, Input.IsPointerDown, Input.IsPointerHeld, Input.IsPointerUp,
            Input.Scroll, Input.ScreenSize);
        try
        {
            Ui.Update(pointer, Clock.UnscaledDeltaTime);
        }
        catch (Exception exception)
        {
            Log.Error("UI", $"The UI update threw {exception}");
        }
    }

    /// <summary>Tweens advance after the frame callbacks, so tweens started there move from the next frame.</summary>
    private void UpdateTweens()
    {
        try
        {
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        }
        catch (Exception exception)
        {
            Log.Error("Tweens", $"A tween callback threw {exception}");
        }
    }
}
