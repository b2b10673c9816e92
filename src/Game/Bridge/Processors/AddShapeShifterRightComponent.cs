namespace Zestra;

/// <summary>Flags the entity as the shape shifter of the right side.</summary>
public sealed class AddShapeShifterRightComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isShapeShifterRight = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
