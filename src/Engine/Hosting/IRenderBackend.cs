namespace Marbles.Engine.Hosting;

/// <summary>The device side of drawing: called once per frame in the draw pass, after the late-frame callbacks.</summary>
public interface IRenderBackend
{
    void Draw(EngineRuntime runtime);
}
