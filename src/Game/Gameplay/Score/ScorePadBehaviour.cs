using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;

namespace Zestra;

/// <summary>A landing pad at the end of the course: a point for every ball that lands, which then comes to rest on it.</summary>
[ContentType]
public sealed class ScorePadBehaviour : Behaviour
{
    private const float FlashSeconds = 0.25f;
    private const int FlashLoops = 4;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Renderer? _myRenderer;

    [NotCloned]
    private MarblesConfig? _config;

    [NotCloned]
    private GameFeedback? _feedback;

    [Inject]
    public void Init(Contexts con, MarblesConfig config, [Inject(Optional = true)] GameFeedback? feedback)
    {
        _contexts = con;
        _config = config;
        _feedback = feedback;
        _myRenderer = SceneObject.GetComponentInChildren<Renderer>(includeInactive: true);
    }

    protected override void CollisionEnter(Collision collision)
    {
        if (_contexts is null || _config is null || !ScoreRules.IsGameplay(_contexts.meta))
            return;
        var other = collision.Collider.SceneObject;
        if (!other.CompareTag(ObstacleTags.Player))
            return;
        var meta = _contexts.meta;
        meta.ReplaceScore(ScoreRules.Current(meta) + 1);
        if (other.GetComponentInParent<RigidBody>() is { } body)
        {
            body.Mass = _config.finishMass;
            body.LinearDrag = _config.finishDrag;
            body.AngularDrag = _config.finishAngularDrag;
            if (body.SceneObject.GetComponent<SceneObjectEntity>()?.Entity is { } entity)
            {
                entity.isActive = false;
                entity.isPullable = false;
            }
        }
        Flash();
        _feedback?.ScorePad(other.Transform.Position);
    }

    private void Flash()
    {
        if (_myRenderer is null)
            return;
        var material = _myRenderer.Material;
        Runtime.Tweens.CompleteTarget(material);
        Runtime.Tweens.ColorTo(material, Material.TintColorProperty, Color.White, FlashSeconds).SetLoops(FlashLoops, LoopType.Yoyo);
    }
}
