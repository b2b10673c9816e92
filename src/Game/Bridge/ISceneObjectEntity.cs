namespace Zestra;

/// <summary>Told when a scene object's entity has been created and just before it is destroyed.</summary>
public interface ISceneObjectEntity
{
    /// <summary>The entity of <paramref name="goe"/> exists and holds its default components.</summary>
    void OnEntityCreated(Contexts contexts, SceneObjectEntity goe);

    /// <summary>The entity of <paramref name="goe"/> still exists and is about to be destroyed.</summary>
    void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe);
}
