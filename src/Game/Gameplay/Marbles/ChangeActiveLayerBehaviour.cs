/*
 * On a collision, sets this object's layer to activeLayer when its own entity and the other body's
 * entity are both active. The entity is held from OnEntityCreated to OnEntityDestroyed, and
 * collisions outside that span do nothing.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Moves an active marble onto the cluster's layer once it touches another active body.</summary>
[ContentType]
public sealed class ChangeActiveLayerBehaviour : Behaviour, ISceneObjectEntity
{
    private MarblesConfig _config = null!;

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    [NotCloned]
    private GameEntity? _myEntity;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => _myEntity = goe.Entity;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => _myEntity = null;

    protected override void CollisionEnter(Collision collision)
    {
        if (_myEntity is not { isActive: true })
            return;
        // The collider may sit below the object that carries the entity, hence the search through
        // parents.
        var other = collision.Collider.SceneObject.GetComponentInParent<SceneObjectEntity>();
        if (other?.Entity is { isActive: true })
            SceneObject.Layer = _config.activeLayer;
    }
}
