using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Time;

namespace Zestra;

/// <summary>Ends the flight once its time is up, in any game state.</summary>
public sealed class StopFlyingSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private Clock _clock = null!;

    public StopFlyingSystem(Contexts contexts) => _contexts = contexts;

    [Inject]
    public void Inject(Clock clock) => _clock = clock;

    public void Execute()
    {
        var game = _contexts.game;
        if (game.hasFlying && _clock.StageTime >= game.flying.timestamp)
            game.RemoveFlying();
    }
}
