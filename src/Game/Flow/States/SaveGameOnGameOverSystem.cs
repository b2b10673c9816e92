namespace Zestra;

/// <summary>Asks for a save whenever a round ends.</summary>
public sealed class SaveGameOnGameOverSystem : EnterGameStateSystem
{
    private readonly Contexts _contexts;

    public SaveGameOnGameOverSystem(Contexts contexts)
        : base(contexts, GameState.GameOver)
    {
        _contexts = contexts;
    }

    protected override void OnEnter(GameState previous) => _contexts.meta.flagSaveRequest = true;
}
