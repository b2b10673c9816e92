namespace Zestra;

/// <summary>The state of the whole game; exactly one at a time.</summary>
public enum GameState
{
    /// <summary>Before boot has finished, or no state entity exists.</summary>
    None = 0,

    /// <summary>A level is loaded (or loading) and waits for the player.</summary>
    MainMenu = 1,

    /// <summary>A round runs; gameplay systems simulate.</summary>
    Gameplay = 2,

    /// <summary>The round ended with a result.</summary>
    GameOver = 3,
}
