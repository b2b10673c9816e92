/*
 * Handles trigger Exit events where the detector is a player and the other entity a marble,
 * dropping the marble from marblesInRange so that MagnetMarblesSystem no longer considers it.
 */
namespace Zestra;

/// <summary>Takes a marble off the player's list when it leaves the magnet volume; it stays active.</summary>
public sealed class RemoveMarbleFromRangeSystem : TriggerReactiveSystem
{
    public RemoveMarbleFromRangeSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Exit)
    {
    }

    protected override bool FilterDetectorEntity(GameEntity entity) => entity.isPlayer;

    protected override bool FilterTriggerEntity(GameEntity entity) => entity.isMarble;

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity)
    {
        var list = detectorEntity.hasMarblesInRange ? detectorEntity.marblesInRange.value : [];
        var at = MarbleRange.IndexOf(list, triggerEntity);
        if (at >= 0)
            list.RemoveAt(at);
        // Runs even when the marble was not listed, so a player without the component ends up with
        // an empty list.
        detectorEntity.ReplaceMarblesInRange(list);
    }
}
