namespace Marbles.Engine.Desktop;

/// <summary>Something drawn over the 3D scene inside the game's view (the interface).</summary>
public interface IViewLayer
{
    /// <summary>
    /// Draws in view units, y down, over a view of <paramref name="width"/> × <paramref name="height"/>. The view
    /// texture may hold <paramref name="pixelScale"/> pixels per unit: ordinary drawing is scaled for you through
    /// the matrix, but scissor rectangles ignore the matrix and must be multiplied by <paramref name="pixelScale"/>.
    /// </summary>
    void Draw(EngineRuntime runtime, int width, int height, int pixelScale);
}
