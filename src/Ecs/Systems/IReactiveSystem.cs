namespace Marbles.Ecs;

/// <summary>An execute system driven by a collector that can be switched off and emptied.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    /// <summary>Starts gathering again.</summary>
    void Activate();

    /// <summary>Stops gathering and drops what was gathered.</summary>
    void Deactivate();

    /// <summary>Drops what was gathered.</summary>
    void Clear();
}
