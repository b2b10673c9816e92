namespace Zestra;

/// <summary>Flags the entity as a pullable marble; on destruction only the marble flag goes.</summary>
public sealed class AddMarbleComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        var entity = goe.Entity!;
        entity.isMarble = true;
        entity.isPullable = true;
    }

    // Pullable stays until the entity itself goes.
    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isMarble = false;
}
