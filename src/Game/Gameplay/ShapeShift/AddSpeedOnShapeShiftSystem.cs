using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>With an upper shape shifter in the level, pushes the player and the cluster forward, harder the lower it sits.</summary>
public sealed class AddSpeedOnShapeShiftSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;

    public AddSpeedOnShapeShiftSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        var game = _contexts.game;
        if (!GameplayGuard.IsGameplay(_contexts.meta) || !game.isShapeShifterUp)
            return;
        var up = game.shapeShifterUpEntity!;
        var f = Factor(up.hasShapeShiftOffset ? up.shapeShiftOffset.value.Y : 0f, _config.shapeShiftColliderMaxHeight, _config.shapeShiftColliderMinHeight);
        var forward = RunForward.Current(game);
        var marbleForce = forward * (_config.shapeShiftSpeedActive * f);
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            if (_buffer[i].hasRigidBody)
                _buffer[i].rigidBody.value.AddForce(marbleForce, ForceMode.Force);
        }
        if (game.playerEntity is { hasRigidBody: true } player)
            player.rigidBody.value.AddForce(forward * (_config.shapeShiftSpeedPlayer * f), ForceMode.Force);
    }

    /// <summary>0 with the shifter at the maximum height, 1 at the minimum, clamped; 0 when the bounds are equal.</summary>
    public static float Factor(float height, float maxHeight, float minHeight) =>
        maxHeight == minHeight ? 0f : Math.Clamp((height - maxHeight) / (minHeight - maxHeight), 0f, 1f);
}
