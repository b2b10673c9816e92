using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Time;

namespace Zestra;

/// <summary>A hard obstacle hit makes the cluster's joints breakable for a moment and raises a hit.</summary>
public sealed class HardObstacleCollisionSystem : CollisionReactiveSystem
{
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;
    private Clock _clock = null!;

    public HardObstacleCollisionSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Enter)
    {
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    [Inject]
    public void Inject(MarblesConfig config, Clock clock)
    {
        _config = config;
        _clock = clock;
    }

    // Judged for every contact collected this step before any runs, so hits of one step all pass.
    protected override bool FilterDetectorEntity(GameEntity entity) => entity.isHardObstacle && !_contexts.game.hasHardHitTime;

    protected override bool FilterColliderEntity(GameEntity entity) => entity.isPlayer || (entity.isActive && entity.isMarble);

    protected override void Execute(InputEntity collisionDataEntity, GameEntity detectorEntity, GameEntity colliderEntity)
    {
        var game = _contexts.game;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var marble = _buffer[i];
            if (!marble.isPlayer && JointLimits.Set(marble, _config.breakForce, _config.breakTorque))
                game.ReplaceHardHitTime(_clock.StageTime);
        }
        game.isHit = true;
    }
}
