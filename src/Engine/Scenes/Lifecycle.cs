namespace Marbles.Engine.Scenes;

/// <summary>
/// Tracks behaviours and runs their callbacks in order: created, enabled, started before the first frame
/// callback, fixed step, frame, late frame, disabled, destroyed.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;

    internal Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    internal void OnComponentAdded(Component component)
    {
        _ = _runtime;
        _ = component;
    }

    internal void OnComponentActivated(Component component)
    {
        _ = component;
    }

    internal void OnComponentDeactivated(Component component)
    {
        _ = component;
    }
}
