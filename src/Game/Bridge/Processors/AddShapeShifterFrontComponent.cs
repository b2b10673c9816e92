namespace Zestra;

/// <summary>Flags the entity as the shape shifter of the front side.</summary>
public sealed class AddShapeShifterFrontComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isShapeShifterFront = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
