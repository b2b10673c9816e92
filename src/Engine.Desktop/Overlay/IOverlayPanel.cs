namespace Marbles.Engine.Desktop.Overlay;

/// <summary>A developer window drawn with ImGui calls each frame (the tuning editor adds itself as one).</summary>
public interface IOverlayPanel
{
    /// <summary>Shown in the overlay's menu.</summary>
    string Title { get; }

    bool IsOpen { get; set; }

    /// <summary>Builds the panel with ImGui calls; only called while open.</summary>
    void Draw(EngineRuntime runtime);
}
