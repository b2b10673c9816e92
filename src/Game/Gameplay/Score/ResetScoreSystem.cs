namespace Zestra;

/// <summary>Every round starts at a score of 0.</summary>
public sealed class ResetScoreSystem : EnterGameStateSystem
{
    private readonly Contexts _contexts;

    public ResetScoreSystem(Contexts contexts)
        : base(contexts, GameState.Gameplay)
    {
        _contexts = contexts;
    }

    protected override void OnEnter(GameState previous) => _contexts.meta.ReplaceScore(0);
}
