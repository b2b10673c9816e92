using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// Once a level has loaded, makes room for its play: every context reserves entities, groups, collectors, indices
/// and spare component records for twice the entities the level starts with, every system of both trees grows its
/// reused lists as far, and the engine makes room for its physics tables and pools, root lists, message callers,
/// delayed calls and tweens, and for as many springs on the ball as the level has marbles. Steady play then
/// allocates nothing, whatever systems a level runs.
/// </summary>
public sealed class ReserveForLevelSystem : ReactiveSystem<MetaEntity>
{
    // Play makes entities beyond those the level starts with: contacts, triggers, drags and swipes for one step.
    private const int EntityHeadroom = 2;
    private const int MinimumEntities = 256;

    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _marbles;
    private EngineRuntime _runtime = null!;
    private GameController _controller = null!;

    public ReserveForLevelSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
        _marbles = contexts.game.GetGroup(GameMatcher.Marble);
    }

    [Inject]
    public void Inject(EngineRuntime runtime, GameController controller)
    {
        _runtime = runtime;
        _controller = controller;
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.LevelLoaded);

    // The marker lives for a frame only; the load it marks is what counts.
    protected override bool Filter(MetaEntity entity) => true;

    protected override void Execute(List<MetaEntity> entities)
    {
        var room = Math.Max(MinimumEntities, EntityHeadroom * _contexts.game.Count);
        var contexts = _contexts.allContexts;
        for (var i = 0; i < contexts.Length; i++)
            contexts[i].Reserve(room);
        _controller.ReserveBuffers(room);
        _runtime.Reserve();
        // Every marble of the level may end up on the ball's springs at once.
        if (_contexts.game.playerEntity is { hasRigidBody: true } player)
            _runtime.Physics.ReserveJointsOn(player.rigidBody.value, _marbles.Count);
    }
}
