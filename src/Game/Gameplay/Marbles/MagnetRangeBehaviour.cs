/*
 * Sets this object's scale from the magnetRange curve, read at the number of active marbles.
 * OnEntityCreated registers the listeners, gets the group and sizes the object once; after that,
 * each Active flag added or removed brings a new count.
 */
using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Grows the magnet's trigger volume with the number of marbles in the cluster.</summary>
[ContentType]
public sealed class MagnetRangeBehaviour : Behaviour, ISceneObjectEntity, IAnyActiveListener, IAnyActiveRemovedListener
{
    private MarblesConfig _marblesConfig = null!;

    [Inject]
    public void Inject(MarblesConfig marblesConfig) => _marblesConfig = marblesConfig;

    [NotCloned]
    private Group<GameEntity>? _group;

    [NotCloned]
    private readonly List<GameEntity> _buffer = [];

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        var entity = goe.Entity!;
        entity.AddAnyActiveListener(this);
        entity.AddAnyActiveRemovedListener(this);
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        // The listeners report only later changes, so marbles that are already active are counted
        // here.
        Resize();
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
    }

    public void OnAnyActive(GameEntity entity) => Resize();

    public void OnAnyActiveRemoved(GameEntity entity) => Resize();

    private void Resize()
    {
        if (_group is null)
            return;
        var count = _group.GetEntities(_buffer).Count;
        // The same scale goes on all three axes: with keys (0, 1) and (10, 3), 5 marbles give 1 +
        // 2 * 0.5 = 2.
        Transform.LocalScale = Vector3.One * _marblesConfig.magnetRange.Evaluate(count);
    }
}
