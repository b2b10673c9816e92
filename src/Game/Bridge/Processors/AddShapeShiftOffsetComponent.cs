using System.Numerics;

namespace Zestra;

/// <summary>Starts the entity with a zero shape-shift offset.</summary>
public sealed class AddShapeShiftOffsetComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.AddShapeShiftOffset(Vector3.Zero);

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
