namespace Zestra;

/// <summary>Big-ball mode: the Game context's BigBall flag, timed by a fixed-step count-down on the player's entity.</summary>
public static class BigBallMode
{
    /// <summary>Sets big-ball mode for <paramref name="seconds"/> from now; a second pickup starts the count again.</summary>
    public static void Begin(GameContext game, float seconds)
    {
        if (game.playerEntity is not { } player)
            return;
        player.ReplaceTimer(seconds);
        player.ReplaceTimerType(TimerType.FixedStep);
        player.ReplaceTimerState(TimerState.Running);
        game.isBigBall = true;
    }
}
