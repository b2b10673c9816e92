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
        // The marble's own joint when it has one switched off (the template carries one, kept when it breaks), so a
        // pull adds no component.
        var joint = body.SceneObject.GetComponent<SpringJoint>() is { IsDestroyed: false, Enabled: false } spare
            ? spare
            : body.SceneObject.AddComponent<SpringJoint>();
        // Whatever the last pull and its break left, this pull starts from a new joint's settings.
        joint.ResetSettings();
        joint.ConnectedBody = playerBody;
        joint.EnableCollision = true;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.Spring = _config.magnetForce;
        joint.EnablePreprocessing = false;
        joint.Enabled = true;
        marble.ReplaceJoint(joint);
        marble.isActive = true;
    }
}
