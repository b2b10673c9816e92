/*
 * Listens to its entity's active flag and swaps the material of one renderer to match. Creation
 * stores the entity, registers both listeners, finds the renderer and applies the current state;
 * after that, the listener callbacks drive Switch.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Shows a marble in the cluster's material while it is active and in the loose one otherwise.</summary>
[ContentType]
public sealed class ActiveMarbleBehaviour : Behaviour, ISceneObjectEntity, IActiveListener, IActiveRemovedListener
{
    public Material? activeMat;

    public Material? notActiveMat;

    [NotCloned]
    private GameEntity? _myEntity;

    [NotCloned]
    private Renderer? _myRenderer;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        var entity = goe.Entity!;
        _myEntity = entity;
        entity.AddActiveListener(this);
        entity.AddActiveRemovedListener(this);
        // Searches inactive children too, so a renderer that is hidden at creation is still found.
        _myRenderer = SceneObject.GetComponentInChildren<Renderer>(includeInactive: true);
        // The listeners report changes, so the state the entity already has must be applied here.
        Switch(entity.isActive);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => _myEntity = null;

    public void OnActive(GameEntity entity) => Switch(true);

    public void OnActiveRemoved(GameEntity entity) => Switch(false);

    public void Switch(bool active)
    {
        if (_myRenderer is null)
            return;
        _myRenderer.SharedMaterial = active ? activeMat : notActiveMat;
    }
}
