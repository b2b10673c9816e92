using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Authoring: gives the entity of the object above it the currency amount it carries.</summary>
[ContentType]
public sealed class AddResourceComponent : Behaviour, ISceneObjectEntity
{
    /// <summary>The currency and amount.</summary>
    public Resource resource;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.AddResource(resource);

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }
}
