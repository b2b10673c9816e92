/*
 * Reacts to swipes added to the input context. Outside gameplay, in flight or in a turn the whole
 * batch is ignored; otherwise each swipe is turned into the run's frame and applied as an impulse
 * to the player and to every active marble. The flying component set at the end blocks further
 * swipes until StopFlyingSystem removes it.
 */
using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Time;

namespace Zestra;

/// <summary>Throws the player and the cluster on a swipe and starts the flight; swipes while flying or turning are dropped.</summary>
public sealed class SwipeForceMarbleSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;
    private Clock _clock = null!;

    public SwipeForceMarbleSystem(Contexts contexts)
        : base(contexts.input)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    [Inject]
    public void Inject(MarblesConfig config, Clock clock)
    {
        _config = config;
        _clock = clock;
    }

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) => context.CreateCollector(InputMatcher.Swipe.Added());

    /// <summary>
    /// Execute reads the swipe's direction, so an entity that no longer has one must not get
    /// through.
    /// </summary>
    protected override bool Filter(InputEntity entity) => entity.hasSwipe;

    protected override void Execute(List<InputEntity> entities)
    {
        var game = _contexts.game;
        if (!GameplayGuard.IsGameplay(_contexts.meta) || game.hasFlying || game.isTurning)
            return;
        var frame = RunForward.Frame(game);
        // Without a player body the cluster is still thrown.
        var player = game.playerEntity is { hasRigidBody: true } p ? p.rigidBody.value : null;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < entities.Count; i++)
        {
            // A swipe of (0.6, 0.8) gives local (0.6, 1, 0.8); at half that strength, (0.3, 0.4),
            // the upward part falls to a quarter, 0.25.
            var swipe = entities[i].swipe.direction;
            // Sideways from the screen's x, along the run from its y, and up by the square of the strength.
            var local = new Vector3(swipe.X, swipe.X * swipe.X + swipe.Y * swipe.Y, swipe.Y);
            var throwVector = Vector3.Transform(local, frame);
            player?.AddForce(throwVector * _config.swipeForcePlayer, ForceMode.Impulse);
            for (var m = 0; m < _buffer.Count; m++)
            {
                if (_buffer[m].hasRigidBody)
                    _buffer[m].rigidBody.value.AddForce(throwVector * _config.swipeForceActive, ForceMode.Impulse);
            }
        }
        // Set once after the loop, so several swipes in one batch all throw but share one flight.
        game.SetFlying(_clock.StageTime + _config.swipeFlyTime);
    }
}
