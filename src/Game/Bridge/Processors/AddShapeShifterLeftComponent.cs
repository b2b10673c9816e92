namespace Zestra;

/// <summary>Flags the entity as the shape shifter of the left side.</summary>
public sealed class AddShapeShifterLeftComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isShapeShifterLeft = true;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
