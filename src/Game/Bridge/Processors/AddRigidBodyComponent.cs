using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Puts the object's rigid body on the entity, when it has one.</summary>
public sealed class AddRigidBodyComponent : ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        if (goe.SceneObject.GetComponent<RigidBody>() is { } body)
            goe.Entity!.AddRigidBody(body);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
