/*
 * Physics callbacks on this object become entities in the input context, each carrying this
 * object's entity, the other side's entity and the contact phase. SceneObjectEntity supplies the
 * contexts and entity through OnEntityCreated and withdraws them through OnEntityDestroyed, and
 * contacts outside that span are dropped. CollisionReactiveSystem and TriggerReactiveSystem pick
 * up the results by phase.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Turns each contact the physics reports for its object into a short-lived Collision or Trigger input entity.</summary>
[ContentType]
public sealed class CollisionEventsDetector : Behaviour, ISceneObjectEntity
{
    /// <summary>Also report contacts that persist (one entity per pair and step: use sparingly).</summary>
    public bool detectStayEvents;

    /// <summary>
    /// Left out of copies, so a clone reports nothing until its own entity is created.
    /// </summary>
    [NotCloned]
    private GameEntity? _entity;

    [NotCloned]
    private Contexts? _contexts;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        _contexts = contexts;
        _entity = goe.Entity;
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
        _contexts = null;
        _entity = null;
    }

    protected override void TriggerEnter(Collider other) => CreateTriggerEvent(other, CollisionEventType.Enter);

    protected override void TriggerStay(Collider other)
    {
        if (detectStayEvents)
            CreateTriggerEvent(other, CollisionEventType.Stay);
    }

    protected override void TriggerExit(Collider other) => CreateTriggerEvent(other, CollisionEventType.Exit);

    protected override void CollisionEnter(Collision collision) => CreateCollisionEvent(collision, CollisionEventType.Enter);

    protected override void CollisionStay(Collision collision)
    {
        if (detectStayEvents)
            CreateCollisionEvent(collision, CollisionEventType.Stay);
    }

    protected override void CollisionExit(Collision collision) => CreateCollisionEvent(collision, CollisionEventType.Exit);

    public void CreateTriggerEvent(Collider other, CollisionEventType type)
    {
        // Only while linked to an entity; walls and decoration without an entity produce nothing.
        if (_contexts is null || FindOther(other) is not { } goe)
            return;
        // The other side's Entity can still be null here, when its component has no live entity;
        // TriggerReactiveSystem's filter rejects such a contact.
        _contexts.input.CreateEntity().AddTrigger(_entity!, goe.Entity!, type);
    }

    public void CreateCollisionEvent(Collision collision, CollisionEventType type)
    {
        if (_contexts is null || FindOther(collision.Collider) is not { } goe)
            return;
        _contexts.input.CreateEntity().AddCollision(_entity!, goe.Entity!, type, collision);
    }

    /// <summary>
    /// Searches upward from the collider's object, so a collider on a child part resolves to the
    /// entity owner above it, even an inactive one.
    /// </summary>
    private static SceneObjectEntity? FindOther(Collider other) =>
        other.SceneObject.GetComponentInParent<SceneObjectEntity>(includeInactive: true);
}
