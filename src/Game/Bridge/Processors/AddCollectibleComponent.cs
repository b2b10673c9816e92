/*
 * Sets isCollectible on the new entity; no reset is needed, as SceneObjectEntity destroys the
 * entity right after OnEntityDestroyed.
 */
namespace Zestra;

/// <summary>Flags the entity as a collectible.</summary>
public sealed class AddCollectibleComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isCollectible = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
