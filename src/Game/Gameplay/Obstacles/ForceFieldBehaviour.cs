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

    [NotCloned]
    private Marbles.Ecs.Group<GameEntity>? _cluster;

    [NotCloned]
    private float _clusterThrownUntil = float.NegativeInfinity;

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _cluster = con.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble));
    }

    protected override void TriggerEnter(Collider other)
    {
        if (_contexts is null || !other.SceneObject.CompareTag(ObstacleTags.Player))
            return;
        var body = other.SceneObject.GetComponentInParent<RigidBody>();
        if (body is null)
            return;
        var game = _contexts.game;
        var now = Runtime.Clock.StageTime;
        var ball = game.playerEntity is { hasRigidBody: true } player ? player.rigidBody.value : null;
        // What the ball gets as an impulse, a marble gets as the same change of velocity: the impulse itself would
        // fling a light marble far off the course.
        var change = forceVector / MathF.Max(1e-3f, ball?.Mass ?? body.Mass);
        if (body == ball)
        {
            body.AddForce(forceVector, ForceMode.Impulse);
            ThrowCluster(change);
            _clusterThrownUntil = now + flyTime;
        }
        else if (now < _clusterThrownUntil)
        {
            // Thrown with the ball already.
            return;
        }
        else
        {
            body.AddForce(change, ForceMode.VelocityChange);
        }
        game.ReplaceFlying(now + flyTime);
        game.isFlyingFinal = finalRamp;
    }

    /// <summary>The cluster flies with the ball: left behind, its marbles would hold the ball back on their springs.</summary>
    private void ThrowCluster(Vector3 change)
    {
        foreach (var marble in _cluster!)
        {
            if (!marble.isPlayer && marble.hasRigidBody)
                marble.rigidBody.value.AddForce(change, ForceMode.VelocityChange);
        }
    }
}
