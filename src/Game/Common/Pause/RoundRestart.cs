namespace Zestra.Common;

/// <summary>Restarting a round as after a loss, from the pause card or the keyboard: the pause ends first.</summary>
public static class RoundRestart
{
    /// <summary>Restarts the round under way; false (doing nothing) when no round is.</summary>
    public static bool TryRestart(PauseService pause, LevelService levels)
    {
        if (!pause.IsRoundRunning)
            return false;
        // The level load waits for fixed steps, so the game must be running again first.
        pause.SetPause(false);
        levels.RequestRestartCurrentLevel();
        return true;
    }
}
