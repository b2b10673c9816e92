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

    /// <summary>Balls that landed on this pad during gameplay, each worth a point.</summary>
    public int Landings { get; private set; }

    [NotCloned]
    private GameFeedback? _feedback;

    [NotCloned]
    private Zestra.Common.MotionSettings? _motion;

    [Inject]
    public void Init(Contexts con, MarblesConfig config, [Inject(Optional = true)] GameFeedback? feedback,
        [Inject(Optional = true)] Zestra.Common.MotionSettings? motion = null)
    {
        _contexts = con;
        _config = config;
        _feedback = feedback;
        _motion = motion;
        _myRenderer = SceneObject.GetComponentInChildren<Renderer>(includeInactive: true);
        // The flash tints the pad's own copy of its material: made now, so the first landing in play makes none.
        _ = _myRenderer?.Material;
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
        Landings++;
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
        // Reduced motion: one softer blink.
        var strength = _motion?.FlashStrength ?? 1f;
        var to = Color.Lerp(material.GetColor(Material.TintColorProperty, Color.White), Color.White, strength);
        var loops = _motion?.FlashLoops(FlashLoops) ?? FlashLoops;
        Runtime.Tweens.ColorTo(material, Material.TintColorProperty, to, FlashSeconds).SetLoops(loops, LoopType.Yoyo);
    }
}
