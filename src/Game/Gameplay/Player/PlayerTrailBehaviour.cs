/*
 * On creation the trail registers a listener entity in the meta context, remembers the ball's
 * transform and its own offset, then leaves its parent. From then on Frame copies the ball's
 * position, and emission waits until the listener reports gameplay. OnEntityDestroyed removes the
 * listener entity.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>A trail that follows the ball in world space and starts drawing when gameplay begins.</summary>
[ContentType]
public sealed class PlayerTrailBehaviour : Behaviour, ISceneObjectEntity, IAnyGameStateListener
{
    [NotCloned]
    private TrailRenderer? _trail;

    [NotCloned]
    private MetaEntity? _listener;

    [NotCloned]
    private Transform? _myPlayer;

    [NotCloned]
    private Vector3 _positionOffset;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyGameStateListener(this);
        _trail = SceneObject.GetComponent<TrailRenderer>();
        if (_trail is not null)
            _trail.Emitting = false;
        _myPlayer = goe.Transform;
        // Must be read before the parent is cleared, because without a parent the local position
        // is the world position.
        _positionOffset = Transform.LocalPosition;
        // Drawn in world space: the trail must not turn with the rolling ball.
        Transform.SetParent(null, worldPositionStays: true);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        if (current == GameState.Gameplay && _trail is not null)
            _trail.Emitting = true;
    }

    protected override void Frame()
    {
        // The offset is added along world axes, so (0, 0.5, 0) stays above the ball however it
        // rolls.
        if (_myPlayer is not null && !_myPlayer.IsDestroyed)
            Transform.Position = _myPlayer.Position + _positionOffset;
    }
}
