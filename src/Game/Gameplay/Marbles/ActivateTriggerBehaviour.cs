using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Makes its own entity active a moment after the first active marble touches its trigger; fires once.</summary>
[ContentType]
public sealed class ActivateTriggerBehaviour : Behaviour, ISceneObjectEntity
{
    /// <summary>Game seconds between the touch and the activation.</summary>
    public float delay;

    /// <summary>Shown once activated, hidden until then.</summary>
    public SceneObject? enableOnActive;

    [NotCloned]
    private GameEntity? _myEntity;

    [NotCloned]
    private bool _activated;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        _myEntity = goe.Entity;
        enableOnActive?.SetActive(false);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => _myEntity = null;

    protected override void TriggerEnter(Collider other) => Check(other);

    protected override void TriggerStay(Collider other) => Check(other);

    public void ActivateDelayed()
    {
        if (_myEntity is not null)
            _myEntity.isActive = true;
        if (SceneObject.GetComponent<Collider>() is { } collider)
            Runtime.Destroy(collider);
        enableOnActive?.SetActive(true);
    }

    private void Check(Collider other)
    {
        if (_activated)
            return;
        var goe = other.SceneObject.GetComponentInParent<SceneObjectEntity>();
        if (goe?.Entity is not { isMarble: true, isActive: true })
            return;
        _activated = true;
        Invoke(nameof(ActivateDelayed), delay);
    }
}
