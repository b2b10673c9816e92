namespace Zestra;

/// <summary>Flags the entity Active while it lives.</summary>
public sealed class AddActiveComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isActive = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isActive = false;
}
