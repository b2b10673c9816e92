namespace Zestra;

/// <summary>Flags the entity as a kill obstacle.</summary>
public sealed class AddKillObstacleComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isKillObstacle = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
