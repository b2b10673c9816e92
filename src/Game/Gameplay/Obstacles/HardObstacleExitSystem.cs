/*
 * Polls for the end of the window that HardObstacleCollisionSystem opens by stamping HardHitTime,
 * then raises the joint limits of the active jointed marbles, the player excepted.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Time;

namespace Zestra;

/// <summary>Closes the hit window: the cluster's joints become unbreakable again.</summary>
public sealed class HardObstacleExitSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _jointed;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;
    private Clock _clock = null!;

    public HardObstacleExitSystem(Contexts contexts)
    {
        _contexts = contexts;
        _jointed = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble, GameMatcher.Joint));
    }

    [Inject]
    public void Inject(MarblesConfig config, Clock clock)
    {
        _config = config;
        _clock = clock;
    }

    public void Execute()
    {
        var game = _contexts.game;
        // Both times are stage time: a stamp of 10 with a hitTime of 0.5 keeps the joints
        // breakable until StageTime reaches 10.5.
        if (!game.hasHardHitTime || _clock.StageTime < game.hardHitTime.timestamp + _config.hitTime)
            return;
        // Removing the stamp also lets HardObstacleCollisionSystem accept hits again, as its
        // filter rejects them while the stamp exists.
        game.RemoveHardHitTime();
        _jointed.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            // Largest finite value rather than infinity, as the joint settings expect a number.
            if (!_buffer[i].isPlayer)
                JointLimits.Set(_buffer[i], float.MaxValue, float.MaxValue);
        }
    }
}
