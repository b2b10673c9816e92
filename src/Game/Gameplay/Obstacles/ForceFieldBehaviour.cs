using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Launches the ball and its marbles into a flight; the last one of a level starts the final flight.</summary>
[ContentType]
public sealed class ForceFieldBehaviour : Behaviour
{
    /// <summary>Impulse in world space given to each ball entering.</summary>
    public Vector3 forceVector;

    /// <summary>Game seconds the flight lasts.</summary>
    public float flyTime;

    /// <summary>This launch leads onto the score pads.</summary>
    public bool finalRamp;

    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts con) => _contexts = con;

    protected override void TriggerEnter(Collider other)
    {
        if (_contexts is null || !other.SceneObject.CompareTag(ObstacleTags.Player))
            return;
        other.SceneObject.GetComponentInParent<RigidBody>()?.AddForce(forceVector, ForceMode.Impulse);
        var game = _contexts.game;
        game.ReplaceFlying(Runtime.Clock.Time + flyTime);
        game.isFlyingFinal = finalRamp;
    }
}
