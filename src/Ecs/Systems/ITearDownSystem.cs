namespace Marbles.Ecs;

/// <summary>A system with work to do once, when its tree is torn down.</summary>
public interface ITearDownSystem : ISystem
{
    /// <summary>Runs once when the tree is torn down.</summary>
    void TearDown();
}
