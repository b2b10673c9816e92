namespace Zestra;

/// <summary>Flags the entity as a hard obstacle.</summary>
public sealed class AddHardObstacleComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isHardObstacle = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isHardObstacle = false;
}
