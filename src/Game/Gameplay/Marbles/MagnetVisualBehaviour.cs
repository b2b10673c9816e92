/*
 * Each frame, while this object's entity is active, moves its scale a fraction of the way toward
 * maxScale or minScale, as the game's isBigBall flag decides. With no entity, or an inactive one,
 * the scale stays where it was.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Eases the magnet's visual toward its big size while the ball is big and back to its small size otherwise.</summary>
[ContentType]
public sealed class MagnetVisualBehaviour : Behaviour, ISceneObjectEntity
{
    public float minScale = 1f;

    public float maxScale = 1f;

    public float upSpeed = 1f;

    public float downSpeed = 1f;

    [NotCloned]
    private GameEntity? _myEntity;

    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => _myEntity = goe.Entity;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => _myEntity = null;

    protected override void Frame()
    {
        if (_myEntity is not { isActive: true } || _contexts is null)
            return;
        var big = _contexts.game.isBigBall;
        var target = big ? maxScale : minScale;
        var rate = big ? upSpeed : downSpeed;
        // The clamp keeps a long frame from overshooting the target. At rate 5 and a frame of 0.02
        // s, k is 0.1, so a scale of 1 heading for 3 becomes 1.2.
        var k = Math.Clamp(rate * Runtime.Clock.DeltaTime, 0f, 1f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale + (new Vector3(target) - scale) * k;
    }
}
