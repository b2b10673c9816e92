using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Breaks apart under the big ball: its pieces fall while the big ball stays on its trigger. Only the ball itself
/// counts, not the marbles tagged like it: they are no heavier when the ball is big.
/// </summary>
[ContentType]
public sealed class DestructibleFloorBehaviour : Behaviour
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

    protected override void TriggerStay(Collider other)
    {
        if (_contexts is not { game.isBigBall: true } || !other.SceneObject.CompareTag(ObstacleTags.Player))
            return;
        if (_contexts.game.playerEntity is { hasRigidBody: true } player && other.SceneObject.GetComponentInParent<RigidBody>() == player.rigidBody.value)
            KinematicRelease.Release(_childrenBodies);
    }
}
