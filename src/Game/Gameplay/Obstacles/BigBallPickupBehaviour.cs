using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// A glowing orb on the course: the ball or a cluster marble touching it during gameplay puts the ball into big-ball
/// mode for <see cref="duration"/> game seconds (the player's fixed-step count-down timer runs it), then it bursts.
/// </summary>
[ContentType]
public sealed class BigBallPickupBehaviour : Behaviour
{
    /// <summary>Game seconds big-ball mode lasts.</summary>
    public float duration = 6f;

    /// <summary>What disappears when it is taken.</summary>
    public SceneObject? visual;

    /// <summary>Played when it is taken; none is fine.</summary>
    public ParticleSystem? burst;

    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts con) => _contexts = con;

    protected override void TriggerEnter(Collider other)
    {
        if (_contexts is null || !ScoreRules.IsGameplay(_contexts.meta))
            return;
        var entity = other.SceneObject.GetComponentInParent<SceneObjectEntity>()?.Entity;
        if (entity is null || !(entity.isPlayer || (entity.isMarble && entity.isActive)))
            return;
        BigBallMode.Begin(_contexts.game, duration);
        if (SceneObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        visual?.SetActive(false);
        burst?.Play();
    }
}
