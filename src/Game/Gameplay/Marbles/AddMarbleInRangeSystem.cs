/*
 * Handles trigger Enter events where the detector is a player and the other entity a marble, and
 * keeps the marbles found in the detector's marblesInRange list, which MagnetMarblesSystem reads.
 */
namespace Zestra;

/// <summary>Lists a marble on the player when it enters the magnet volume.</summary>
public sealed class AddMarbleInRangeSystem : TriggerReactiveSystem
{
    public AddMarbleInRangeSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Enter)
    {
    }

    protected override bool FilterDetectorEntity(GameEntity entity) => entity.isPlayer;

    protected override bool FilterTriggerEntity(GameEntity entity) => entity.isMarble;

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity)
    {
        var list = detectorEntity.hasMarblesInRange ? detectorEntity.marblesInRange.value : [];
        // A marble is listed once at most; RemoveMarbleFromRangeSystem takes out only one entry.
        if (MarbleRange.IndexOf(list, triggerEntity) >= 0)
            return;
        list.Add(triggerEntity);
        detectorEntity.ReplaceMarblesInRange(list);
    }
}
