namespace Marbles.Ecs;

/// <summary>A system with work to do once, before the first execution.</summary>
public interface IInitializeSystem : ISystem
{
    /// <summary>Runs once when the tree is initialized.</summary>
    void Initialize();
}
