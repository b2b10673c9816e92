/*
 * Raises isHit when the player or an active marble enters a kill obstacle; a marble also loses its
 * active and pullable flags and has its scene object switched off.
 */
namespace Zestra;

/// <summary>A kill obstacle raises a hit and takes any cluster marble touching it out of the run.</summary>
public sealed class KillObstacleTriggerSystem : TriggerReactiveSystem
{
    public KillObstacleTriggerSystem(Contexts contexts)
        : base(contexts, CollisionEventType.Enter)
    {
    }

    protected override bool FilterDetectorEntity(GameEntity entity) => entity.isKillObstacle;

    protected override bool FilterTriggerEntity(GameEntity entity) => entity.isPlayer || (entity.isActive && entity.isMarble);

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity)
    {
        var game = _contexts.game;
        if (!game.isHit)
            game.isHit = true;
        if (triggerEntity.isPlayer)
            return;
        // Takes the marble out of the groups that match Active, and ScoreForDeactiveSystem reacts
        // to the removal by taking a point off.
        triggerEntity.isActive = false;
        triggerEntity.isPullable = false;
        if (triggerEntity.hasSceneObject)
            triggerEntity.sceneObject.instance.SetActive(false);
    }
}
