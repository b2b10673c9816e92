namespace Zestra;

/// <summary>Flags the entity as the player.</summary>
public sealed class AddPlayerComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isPlayer = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isPlayer = false;
}
