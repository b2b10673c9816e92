/*
 * When the player enters an entity flagged as a goal, the level progress in the meta context is
 * set to 1; no game state is changed here, so the ending is left to readers of that progress.
 */
namespace Zestra;

/// <summary>The player in the goal completes the level's progress.</summary>
public sealed class TriggerFinishLevelSystem : TriggerReactiveSystem
{
    public TriggerFinishLevelSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Enter)
    {
    }

    protected override bool FilterDetectorEntity(GameEntity entity) => entity.isGoal;

    protected override bool FilterTriggerEntity(GameEntity entity) => entity.isPlayer;

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity) =>
        _contexts.meta.ReplaceLevelProgress(1f);
}
