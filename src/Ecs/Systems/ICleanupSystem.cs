namespace Marbles.Ecs;

/// <summary>A system that runs after the whole execute pass of its tree.</summary>
public interface ICleanupSystem : ISystem
{
    /// <summary>Runs once per step, after every execute member.</summary>
    void Cleanup();
}
