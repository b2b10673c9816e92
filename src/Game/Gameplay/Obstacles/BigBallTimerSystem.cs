/*
 * Takes one fixed step off the player's timer per Execute, but only while it is Running and of
 * type FixedStep. BigBallMode.Begin sets the three timer components and the isBigBall flag that is
 * cleared here.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Counts the player's fixed-step timer down each step; when it runs out, big-ball mode ends.</summary>
public sealed class BigBallTimerSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private FrameTimer _timer = null!;

    public BigBallTimerSystem(Contexts contexts) => _contexts = contexts;

    [Inject]
    public void Inject(FrameTimer timer) => _timer = timer;

    public void Execute()
    {
        var game = _contexts.game;
        if (game.playerEntity is not { hasTimer: true, hasTimerState: true, hasTimerType: true } player
            || player.timerState.value != TimerState.Running || player.timerType.value != TimerType.FixedStep)
            return;
        var left = player.timer.value - _timer.FixedStep;
        // With 0.05 left and a step of 0.02, the timer goes 0.03, 0.01, then 0 instead of -0.01,
        // and the mode ends.
        if (left > 0f)
        {
            player.ReplaceTimer(left);
            return;
        }
        player.ReplaceTimer(0f);
        player.ReplaceTimerState(TimerState.Finished);
        game.isBigBall = false;
    }
}
