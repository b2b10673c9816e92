namespace Zestra;

/// <summary>Flags the entity as the shape shifter of the up side.</summary>
public sealed class AddShapeShifterUpComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isShapeShifterUp = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
