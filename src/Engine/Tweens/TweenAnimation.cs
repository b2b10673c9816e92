using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tweens;

/// <summary>
/// A tween set up as data on an object (content or code): what it animates, the end value, timing, easing,
/// loops and an id. It is built when the behaviour is created and plays at once unless <see cref="AutoPlay"/>
/// is off; kept tweens (<see cref="AutoKill"/> off) can be replayed, played backwards or restarted by id.
/// </summary>
[ContentType]
public sealed class TweenAnimation : Behaviour
{
    [NotCloned]
    private Tween? _tween;

    public TweenAnimationKind Kind { get; set; }

    /// <summary>The end value; the components used depend on <see cref="Kind"/>.</summary>
    public Vector4 EndValue { get; set; } = Vector4.One;

    /// <summary>When set, the value the tween starts from instead of the current one.</summary>
    public bool UseStartValue { get; set; }

    public Vector4 StartValue { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public string? Id { get; set; }

    public bool AutoPlay { get; set; } = true;

    public bool AutoKill { get; set; } = true;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>The tween, once built; none after it was killed.</summary>
    public Tween? Tween => _tween is { IsActive: true } ? _tween : null;

    public bool IsComplete => Tween?.IsComplete ?? false;

    public void Play() => Tween?.Play();

    public void PlayForward() => Tween?.PlayForward();

    public void PlayBackwards() => Tween?.PlayBackwards();

    public void Restart(bool includeDelay = true) => Tween?.Restart(includeDelay);

    public void Rewind() => Tween?.Rewind();

    public void Pause() => Tween?.Pause();

    public void Complete() => Tween?.Complete();

    /// <summary>Builds the tween now (it is built when the behaviour is created); an existing one is killed first.</summary>
    public Tween? Build()
    {
        Tween?.Kill();
        var tween = Create();
        if (tween is null)
        {
            Runtime.Log.Warning("Tweens", $"{this}: nothing to animate for {Kind} on this object.");
            return null;
        }
        if (UseStartValue)
            tween.SetFrom(StartValue);
        tween.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetId(Id).SetUpdate(IgnoreTimeScale).SetAutoKill(AutoKill);
        if (!AutoPlay)
            tween.Pause();
        _tween = tween;
        return tween;
    }

    protected internal override void Created() => Build();

    protected internal override void Destroyed() => Tween?.Kill();

    private ValueTween? Create()
    {
        var transform = Transform;
        var end = EndValue;
        switch (Kind)
        {
            case TweenAnimationKind.LocalMove:
                return transform.LocalMoveTo(new Vector3(end.X, end.Y, end.Z), Duration);
            case TweenAnimationKind.Scale:
                return transform.ScaleTo(new Vector3(end.X, end.Y, end.Z), Duration);
            case TweenAnimationKind.LocalRotate:
                return transform.LocalRotateTo(MathX.FromEulerDegrees(new Vector3(end.X, end.Y, end.Z)), Duration);
            case TweenAnimationKind.Fade:
                if (SceneObject.GetComponent<UiGroup>() is { } group)
                    return group.FadeTo(end.X, Duration);
                return SceneObject.GetComponent<Graphic>()?.FadeTo(end.X, Duration);
            case TweenAnimationKind.Color:
                return SceneObject.GetComponent<Graphic>()?.ColorTo(Rendering.Color.FromVector4(end), Duration);
            case TweenAnimationKind.Fill:
                return SceneObject.GetComponent<Image>()?.FillTo(end.X, Duration);
            case TweenAnimationKind.AnchorPosition:
                return SceneObject.GetComponent<RectTransform>()?.AnchorPosTo(new Vector2(end.X, end.Y), Duration);
            default:
                return null;
        }
    }
}
