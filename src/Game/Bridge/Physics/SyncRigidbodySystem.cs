using Marbles.Ecs;

namespace Zestra;

/// <summary>Copies every rigid body's pose and velocity into its entity, so later systems of the step read components.</summary>
public sealed class SyncRigidbodySystem : IExecuteSystem
{
    private readonly Group<GameEntity> _group;
    private readonly List<GameEntity> _buffer = [];

    public SyncRigidbodySystem(Contexts contexts) => _group = contexts.game.GetGroup(GameMatcher.RigidBody);

    public void Execute()
    {
        _group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
            Sync(_buffer[i]);
        _buffer.Clear();
    }

    // Always a replace, even for a body at rest: watchers of Position hear from every body every step.
    private static void Sync(GameEntity entity)
    {
        var body = entity.rigidBody.value;
        entity.ReplacePosition(body.Position);
        entity.ReplaceRotation(body.Rotation);
        entity.ReplaceVelocity(body.Velocity);
    }
}
