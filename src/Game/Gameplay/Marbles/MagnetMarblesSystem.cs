using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Ties every loose, pullable marble in range to the player with a spring and makes it active.</summary>
public sealed class MagnetMarblesSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private MarblesConfig _config = null!;

    public MagnetMarblesSystem(Contexts contexts) => _contexts = contexts;

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    public void Execute()
    {
        if (!GameplayGuard.IsGameplay(_contexts.meta) || _contexts.game.playerEntity is not { hasMarblesInRange: true } player)
            return;
        var playerBody = player.hasRigidBody ? player.rigidBody.value : null;
        var list = player.marblesInRange.value;
        for (var i = 0; i < list.Count; i++)
        {
            var marble = list[i];
            if (!marble.hasRigidBody || marble.isActive || !marble.isPullable)
                continue;
            Pull(marble, playerBody);
        }
    }

    private void Pull(GameEntity marble, RigidBody? playerBody)
    {
        var body = marble.rigidBody.value;
        body.IsKinematic = false;
        body.Transform.SetParent(null, worldPositionStays: true);
        var joint = body.SceneObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = playerBody;
        joint.EnableCollision = true;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.Spring = _config.magnetForce;
        joint.EnablePreprocessing = false;
        marble.ReplaceJoint(joint);
        marble.isActive = true;
    }
}
