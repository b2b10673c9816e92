using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Authoring: gives the entity of a still object (a pickup) its world position once. Objects without a rigid body are
/// never synced, and a still object needs no sync every step.
/// </summary>
[ContentType]
public sealed class AddPositionComponent : Behaviour, ISceneObjectEntity
{
    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.ReplacePosition(goe.Transform.Position);

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
