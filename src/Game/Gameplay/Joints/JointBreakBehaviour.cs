using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>When the marble's joint breaks, moves it off the cluster's layer and lets it go loose half a second later.</summary>
[ContentType]
public sealed class JointBreakBehaviour : Behaviour, ISceneObjectEntity
{
    /// <summary>Game seconds between the break and the marble leaving the cluster.</summary>
    public const float LooseDelay = 0.5f;

    private MarblesConfig _config = null!;

    [Inject]
    public void Inject(MarblesConfig config) => _config = config;

    [NotCloned]
    private GameEntity? _myEntity;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => _myEntity = goe.Entity;

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => _myEntity = null;

    protected override void JointBreak(float breakForce)
    {
        SceneObject.Layer = _config.notActiveLayer;
        Invoke(nameof(DestroyDelayed), LooseDelay);
    }

    public void DestroyDelayed()
    {
        if (_myEntity is not { hasJoint: true } entity)
            return;
        var joint = entity.joint.value;
        // A joint kept for reuse is already switched off by its break; the magnet switches it on again.
        if (joint is { IsDestroyed: false, KeepWhenBroken: false })
            Runtime.Destroy(joint);
        entity.RemoveJoint();
    }
}
