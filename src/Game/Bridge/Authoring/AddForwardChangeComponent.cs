using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Authoring: gives the entity of the object above it the new forward direction of a turn zone.</summary>
[ContentType]
public sealed class AddForwardChangeComponent : Behaviour, ISceneObjectEntity
{
    /// <summary>The forward direction from this turn on.</summary>
    public Vector3 forward = new(0f, 0f, 1f);

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.AddForwardChange(forward);

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
