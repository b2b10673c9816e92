namespace Zestra;

/// <summary>Fourth group of the fixed-step tree: hits, kill triggers, the hit window, turn zones, the goal trigger and the big ball's time.</summary>
public sealed class ObstacleSystem : InjectableFeature
{
    public ObstacleSystem(Contexts contexts)
        : base("Obstacle System")
    {
        // First, so it judges a hit raised by the systems below one step later, after the losses of that step.
        Add(new FinishOnPlayerHitSystem(contexts));
        Add(new HardObstacleCollisionSystem(contexts));
        Add(new KillObstacleTriggerSystem(contexts));
        Add(new HardObstacleExitSystem(contexts));
        Add(new ForwardChangeTriggerSystem(contexts));
        Add(new FinishTurningSystem(contexts));
        Add(new TriggerFinishLevelSystem(contexts));
        Add(new BigBallTimerSystem(contexts));
    }
}
