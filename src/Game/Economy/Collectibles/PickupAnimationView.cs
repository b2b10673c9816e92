using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;

namespace Zestra;

/// <summary>
/// A collected pickup shrinks away in a tenth of a second, bursts into sparks and is gone after <see cref="duration"/>;
/// the sparks and its currency's sound come from the feedback board (pooled), or from its own particle system.
/// </summary>
[ContentType]
public sealed class PickupAnimationView : Behaviour, ISceneObjectEntity, ICollectedListener
{
    private const float ShrinkTime = 0.1f;

    /// <summary>The burst played as it is taken; none is fine.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>Game seconds from being taken to being destroyed.</summary>
    public float duration = 0.6f;

    [NotCloned]
    private GameFeedback? _feedback;

    [Inject]
    public void Init([Inject(Optional = true)] GameFeedback? feedback) => _feedback = feedback;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.AddCollectedListener(this);

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }

    public void OnCollected(GameEntity entity)
    {
        // Taken once: it touches nothing more while it shrinks.
        if (SceneObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        Transform.ScaleTo(0f, ShrinkTime);
        particleSystem?.Play();
        if (entity.hasResource)
            _feedback?.Pickup(entity.resource.value.resourceType, Transform.Position);
        Invoke(nameof(DestroyPickup), duration);
    }

    public void DestroyPickup() => SceneObject.Destroy();
}
