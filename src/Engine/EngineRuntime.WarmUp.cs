namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Makes and ends a runtime that nothing uses, so that the classes and code a runtime needs are loaded and bound
    /// before a launch makes its own: run on another thread beside the launch, it takes most of the cost of the first
    /// runtime off the main thread. Nothing of it outlives the call.
    /// </summary>
    public static void WarmUp()
    {
        using var unused = new EngineRuntime();
    }
}
