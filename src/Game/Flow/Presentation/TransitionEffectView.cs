/*
 * Plays one reusable tween sequence forwards when a level load starts and backwards when it has
 * ended. Created builds the sequence, and Init registers the listener entity. OnAnyLevelLoading
 * restarts the sequence and waits for the load; FadeOut then either reverses it at once or leaves
 * that to Frame, which counts the time shown. The timer and the two flags are shared by these
 * methods, so they are reset together at each load.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>
/// The full-screen overlay over a level load: it spins and zooms in, its art wipes across through the material's
/// "_Transition", and once the load is done (and it has been up at least <see cref="minimumShowTime"/>) it leaves
/// the way it came.
/// </summary>
[ContentType]
public sealed class TransitionEffectView : Behaviour, IAnyLevelLoadingListener
{
    public const string TransitionProperty = "_Transition";

    public Image? image;

    public RectTransform? globalRectTransform;

    public UiGroup? globalCanvas;

    /// <summary>Starts fully shown (covering the screen) instead of at its start values.</summary>
    public bool disableResetOnStart;

    public float fadeInShapeAnimDuration = 0.4f;

    public float fadeInFromScale = 8f;

    public Ease fadeInScaleEase = Ease.OutQuint;

    public float fadeInAlphaDuration = 0.1f;

    public float fadeInFromRotation = 80f;

    public Ease fadeInRotationEase = Ease.OutQuint;

    public float fadeInArtOffset = 0.2f;

    public float fadeInArtDuration = 0.25f;

    public Ease fadeInArtEase = Ease.Linear;

    /// <summary>
    /// Counted from the start of the load, so the entrance animation is part of it.
    /// </summary>
    public float minimumShowTime = 0.25f;

    [NotCloned]
    private float _showTimer;

    /// <summary>
    /// Set when the load ended too early to leave; Frame acts on it once the minimum time is
    /// reached.
    /// </summary>
    [NotCloned]
    private bool _closeScheduled;

    [NotCloned]
    private bool _isPlaying;

    [NotCloned]
    private Sequence? _sequence;

    [NotCloned]
    private Material? _material;

    [NotCloned]
    private MetaEntity? _myEntity;

    /// <summary>True from a load's start until the overlay starts to leave.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The overlay's own material, whose "_Transition" it animates.</summary>
    public Material? Material => _material;

    public Sequence? ShowSequence => _sequence;

    protected override void Created()
    {
        // All three parts are needed to build the sequence; without them it stays null and later
        // calls on it are skipped.
        if (image is null || globalRectTransform is null || globalCanvas is null)
        {
            Runtime.Log.Warning("Levels", $"{nameof(TransitionEffectView)} on '{SceneObject.Name}' needs its image, globalRectTransform and globalCanvas.");
            return;
        }
        // Works on a separate material, so animating the transition value does not alter the one
        // the image was given.
        _material = new Material(image.Material ?? new Material("Transition"));
        image.Material = _material;
        BuildSequence(globalRectTransform, globalCanvas, _material);
        // Jumps to the end of the entrance, which is the covering state.
        if (disableResetOnStart)
            _sequence!.Complete();
    }

    [Inject]
    public void Init(Contexts contexts)
    {
        _myEntity = contexts.meta.CreateEntity();
        _myEntity.AddAnyLevelLoadingListener(this);
        FadeOut();
    }

    public async void OnAnyLevelLoading(MetaEntity entity, Task task)
    {
        // Clears what an earlier load left behind; an old timer value would let this overlay leave
        // before its minimum time.
        _showTimer = 0f;
        _closeScheduled = false;
        _isPlaying = true;
        _sequence?.Restart(includeDelay: true);
        // Settled returns false on a failed load instead of throwing, so the overlay leaves then
        // too and no load error escapes this async void method.
        await LevelLoadWait.Settled(task);
        // The view may have been destroyed during the wait.
        if (!IsDestroyed)
            FadeOut();
    }

    protected override void Frame()
    {
        if (!_isPlaying)
            return;
        _showTimer += Runtime.Clock.DeltaTime;
        // With the default 0.25, a load that ends after 0.1 seconds leaves on the first frame
        // where the timer reaches 0.25; one that takes 2 seconds is reversed directly by FadeOut.
        if (_closeScheduled && _showTimer >= minimumShowTime)
        {
            _isPlaying = false;
            _sequence?.PlayBackwards();
            _closeScheduled = false;
        }
    }

    protected override void Destroyed()
    {
        // Auto-kill is off for this sequence, so it has to be ended here.
        _sequence?.Kill();
        _sequence = null;
        if (_myEntity is { IsEnabled: true })
            _myEntity.Destroy();
        _myEntity = null;
    }

    private void FadeOut()
    {
        if (_showTimer >= minimumShowTime)
        {
            _isPlaying = false;
            _sequence?.PlayBackwards();
        }
        else
        {
            _closeScheduled = true;
        }
    }

    private void BuildSequence(RectTransform shape, UiGroup canvas, Material material)
    {
        // The field is in degrees, while the quaternion needs radians.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, fadeInFromRotation * MathF.PI / 180f);
        // Puts the parts at their start values by hand, because the sequence is left paused and
        // may not play for a while.
        shape.Transform.LocalScale = new Vector3(fadeInFromScale);
        shape.Transform.LocalRotation = turned;
        material.SetFloat(TransitionProperty, 0f);
        canvas.Alpha = 0f;
        // At its start the overlay is not there: it must not catch the pointer however its group was saved.
        Block(canvas, false);

        var tweens = Runtime.Tweens;
        _sequence = tweens.Sequence();
        _sequence.Insert(0f, shape.Transform.ScaleTo(Vector3.One, fadeInShapeAnimDuration).SetFrom(new Vector3(fadeInFromScale)).SetEase(fadeInScaleEase));
        _sequence.Insert(0f, shape.Transform.LocalRotateTo(Quaternion.Identity, fadeInShapeAnimDuration).SetFrom(turned).SetEase(fadeInRotationEase));
        _sequence.Insert(0f, canvas.FadeTo(1f, fadeInAlphaDuration).SetFrom(0f).SetEase(fadeInArtEase));
        // The art starts later than the other tweens: by default it runs from 0.2 to 0.45 seconds,
        // ending just after the shape's 0.4, so it sets the length of the whole sequence.
        _sequence.Insert(fadeInArtOffset, tweens.FloatTo(material, TransitionProperty, 1f, fadeInArtDuration).SetFrom(0f).SetEase(fadeInArtEase));
        // Keeps the finished sequence alive, since the same one is played backwards and restarted
        // for later loads; ignoring the time scale lets it run while game time is slowed or
        // stopped.
        _sequence.SetUpdate(ignoreTimeScale: true).SetAutoKill(false);
        // Input is given back only on rewind, so the overlay still catches the pointer while it is
        // leaving.
        _sequence.OnPlay(() => Block(canvas, true)).OnComplete(() => Block(canvas, true)).OnRewind(() => Block(canvas, false));
        _sequence.Pause();
    }

    private static void Block(UiGroup canvas, bool block)
    {
        canvas.BlocksRaycasts = block;
        canvas.Interactable = block;
    }
}
