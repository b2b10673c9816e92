using System.Numerics;

namespace Zestra;

/// <summary>Points the run along world forward each time gameplay begins.</summary>
public sealed class InitForwardSystem : EnterGameStateSystem
{
    private readonly Contexts _contexts;

    public InitForwardSystem(Contexts contexts)
        : base(contexts, GameState.Gameplay)
    {
        _contexts = contexts;
    }

    protected override void OnEnter(GameState previous) => _contexts.game.SetForwardVector(Vector3.UnitZ);
}
