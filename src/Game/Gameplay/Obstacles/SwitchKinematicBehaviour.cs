/*
 * Init gathers the rigid bodies of the object and its children, inactive ones included, and the
 * first tagged collider to enter during gameplay has KinematicRelease free them.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Lets its pieces fall the first time a ball enters its trigger during gameplay; acts once.</summary>
[ContentType]
public sealed class SwitchKinematicBehaviour : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private List<RigidBody> _childrenBodies = [];

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _childrenBodies = SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true);
    }

    protected override void TriggerEnter(Collider other)
    {
        if (_contexts is null || !ScoreRules.IsGameplay(_contexts.meta) || !other.SceneObject.CompareTag(ObstacleTags.Player))
            return;
        KinematicRelease.Release(_childrenBodies);
        // Passing the behaviour rather than its scene object leaves the pieces in place while
        // ending the reaction to later entries.
        Runtime.Destroy(this);
    }
}
