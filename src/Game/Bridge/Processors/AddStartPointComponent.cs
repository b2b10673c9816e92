namespace Zestra;

/// <summary>Flags the entity as the level's start point.</summary>
public sealed class AddStartPointComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isStartPoint = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isStartPoint = false;
}
