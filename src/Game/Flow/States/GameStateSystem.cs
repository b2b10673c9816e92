namespace Zestra;

/// <summary>The start-up of the game state and the save request on game over.</summary>
public sealed class GameStateSystem : InjectableFeature
{
    public GameStateSystem(Contexts contexts)
    {
        Add(new InitGameStateSystem(contexts));
        Add(new SaveGameOnGameOverSystem(contexts));
    }
}
