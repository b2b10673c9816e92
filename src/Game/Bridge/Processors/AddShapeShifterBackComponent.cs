namespace Zestra;

/// <summary>Flags the entity as the shape shifter of the back side.</summary>
public sealed class AddShapeShifterBackComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isShapeShifterBack = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
