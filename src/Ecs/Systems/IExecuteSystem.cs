namespace Marbles.Ecs;

/// <summary>A system that runs every step of its tree.</summary>
public interface IExecuteSystem : ISystem
{
    /// <summary>Runs once per step.</summary>
    void Execute();
}
