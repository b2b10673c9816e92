using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>The end of a round: a sting for a win or a loss. A result set for a restart (not a game over) stays quiet.</summary>
public sealed class RoundResultFeedbackSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;
    private GameFeedback? _feedback;

    public RoundResultFeedbackSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(GameFeedback feedback) => _feedback = feedback;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameResult.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasGameResult;

    protected override void Execute(List<MetaEntity> entities)
    {
        var meta = _contexts.meta;
        if (_feedback is not { } feedback || !meta.hasGameState || meta.gameState.current != GameState.GameOver || !meta.hasGameResult)
            return;
        if (meta.gameResult.value == GameResult.Success)
            feedback.RoundWon();
        else if (meta.gameResult.value == GameResult.Failure)
            feedback.RoundLost();
    }
}
