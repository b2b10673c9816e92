using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Puts the collider of the object itself (not of its children) on the entity.</summary>
public sealed class AddColliderComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        var collider = goe.SceneObject.GetComponent<Collider>() ?? throw new InvalidOperationException(
            $"{nameof(AddColliderComponent)} on '{goe.SceneObject.Name}' needs a collider on that object itself.");
        goe.Entity!.AddCollider(collider);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
