using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Breaks apart under the big ball: its pieces fall while the big ball stays on its trigger.</summary>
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
        if (_contexts is { game.isBigBall: true } && other.SceneObject.CompareTag(ObstacleTags.Player))
            KinematicRelease.Release(_childrenBodies);
    }
}
