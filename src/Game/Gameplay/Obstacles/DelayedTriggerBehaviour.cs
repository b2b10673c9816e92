using System.Collections;
using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Reports a trigger entry of its object's entity a few game seconds late, through the usual trigger systems.</summary>
[ContentType]
public sealed class DelayedTriggerBehaviour : Behaviour, ISceneObjectEntity
{
    /// <summary>Game seconds between the entry and its report.</summary>
    public float delay = 3f;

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

    protected override void TriggerEnter(Collider other) => StartRoutine(ReportLater(other));

    private IEnumerator ReportLater(Collider other)
    {
        yield return Wait.Seconds(delay);
        if (_contexts is null || _entity is not { IsEnabled: true } entity || other.IsDestroyed)
            yield break;
        if (other.SceneObject.GetComponentInParent<SceneObjectEntity>(includeInactive: true)?.Entity is { IsEnabled: true } otherEntity)
            _contexts.input.CreateEntity().AddTrigger(entity, otherEntity, CollisionEventType.Enter);
    }
}
