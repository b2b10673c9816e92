/*
 * Reports entities that start Turning to the feedback board, which answers with a sound and no
 * haptic.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>The run turning is heard as it starts.</summary>
public sealed class TurnFeedbackSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private GameFeedback? _feedback;

    public TurnFeedbackSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(GameFeedback feedback) => _feedback = feedback;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Turning.Added());

    /// <summary>
    /// The flag must still be set when the system runs, so a turn already over by then is not
    /// heard.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isTurning;

    protected override void Execute(List<GameEntity> entities)
    {
        // Turns outside gameplay pass without a sound.
        if (GameplayGuard.IsGameplay(_contexts.meta))
            _feedback?.Turned();
    }
}
