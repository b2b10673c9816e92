using Marbles.Ecs;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// Short hints over a round, one gesture at a time, in the words of the device in use: steering from the start,
/// squeezing once a few marbles have joined, throwing once the squeeze is known. A hint goes the moment its gesture is
/// done, and a gesture once done is saved under "qlx.tutorialHint.&lt;step&gt;" and never taught again.
/// </summary>
[ContentType]
public sealed class TutorialHints : Behaviour
{
    /// <summary>The hint's panel, shown and hidden as a whole.</summary>
    public UiGroup? panel;

    public TextLabel? label;

    /// <summary>How far, in inches of finger travel, the player steers before steering counts as learnt.</summary>
    public float steerInches = 0.6f;

    /// <summary>How long the squeeze is held before it counts as learnt, in seconds of play.</summary>
    public float squeezeSeconds = 0.5f;

    /// <summary>The squeeze is taught once the cluster has this many marbles.</summary>
    public int squeezeFromMarbles = 6;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private KeyBindings? _keys;

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private IStorageService? _storage;

    [NotCloned]
    private Group<GameEntity>? _cluster;

    [NotCloned]
    private Group<InputEntity>? _drags;

    [NotCloned]
    private Group<InputEntity>? _swipes;

    [NotCloned]
    private GroupChanged<InputEntity>? _onDrag;

    [NotCloned]
    private GroupChanged<InputEntity>? _onSwipe;

    [NotCloned]
    private bool _swiped;

    [NotCloned]
    private TutorialStep _step;

    [NotCloned]
    private float _steered;

    [NotCloned]
    private float _held;

    [NotCloned]
    private string _shownCode = "";

    [NotCloned]
    private InputDevice _shownDevice;

    [NotCloned]
    private Key _shownKey;

    /// <summary>The gesture being taught, or <see cref="TutorialStep.Done"/>.</summary>
    public TutorialStep Step => _step;

    /// <summary>True while a hint is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The saved flag of a learnt step.</summary>
    public static string SaveKey(TutorialStep step) => SaveKeys.tutorialHint + step;

    [Inject]
    public void Init(Contexts contexts, KeyBindings keys, LocalizationService localization, IStorageService storage)
    {
        _contexts = contexts;
        _keys = keys;
        _localization = localization;
        _storage = storage;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        _drags = contexts.input.GetGroup(InputMatcher.Drag);
        _swipes = contexts.input.GetGroup(InputMatcher.Swipe);
        _onDrag ??= (_, e, _, _) => _steered += IsShowing ? MathF.Abs(e.drag.value.X) : 0f;
        _onSwipe ??= (_, _, _, _) => _swiped |= IsShowing;
        _drags.OnEntityAdded += _onDrag;
        _swipes.OnEntityAdded += _onSwipe;
        _step = FirstUnlearnt();
    }

    protected override void Destroyed()
    {
        if (_drags is not null && _onDrag is not null)
            _drags.OnEntityAdded -= _onDrag;
        if (_swipes is not null && _onSwipe is not null)
            _swipes.OnEntityAdded -= _onSwipe;
    }

    protected override void Frame()
    {
        if (_contexts is null || _step == TutorialStep.Done)
        {
            Show(false);
            return;
        }
        if (!DeviceSteering.IsRoundRunning(_contexts))
        {
            _steered = 0f;
            _held = 0f;
            _swiped = false;
            Show(false);
            return;
        }
        if (Learnt())
        {
            _storage?.SetInt(SaveKey(_step), 1);
            _storage?.SaveImmiediate();
            _step = FirstUnlearnt();
            Show(false);
            return;
        }
        var needed = _step != TutorialStep.Squeeze || (_cluster?.Count ?? 0) >= squeezeFromMarbles;
        Show(needed);
        if (needed)
            Word();
    }

    private TutorialStep FirstUnlearnt()
    {
        for (var step = TutorialStep.Steer; step < TutorialStep.Done; step++)
        {
            if (_storage is null || _storage.GetInt(SaveKey(step), 0) == 0)
                return step;
        }
        return TutorialStep.Done;
    }

    /// <summary>True once this round's input shows the gesture of the current step.</summary>
    private bool Learnt()
    {
        switch (_step)
        {
            case TutorialStep.Steer:
                return _steered >= steerInches;
            case TutorialStep.Squeeze:
                if (_contexts!.input.isHold && IsShowing)
                    _held += Runtime.Clock.DeltaTime;
                return _held >= squeezeSeconds;
            default:
                return _swiped;
        }
    }

    private void Show(bool shown)
    {
        IsShowing = shown;
        if (panel is not null)
            panel.Alpha = shown ? 1f : 0f;
    }

    /// <summary>Puts the hint in the words of the device in use; only when the step, the device or a key changed.</summary>
    private void Word()
    {
        if (label is null || _localization is null || _keys is null)
            return;
        var device = Runtime.Input.LastDevice;
        var key = _step switch
        {
            TutorialStep.Steer => _keys.KeyOf(InputAction.SteerLeft),
            TutorialStep.Squeeze => _keys.KeyOf(InputAction.Squeeze),
            _ => _keys.KeyOf(InputAction.Throw),
        };
        var code = Code(_step, device);
        if (code == _shownCode && device == _shownDevice && key == _shownKey)
            return;
        _shownCode = code;
        _shownDevice = device;
        _shownKey = key;
        label.Text = device != InputDevice.Keyboard
            ? _localization.GetLocalizedText(code)
            : _step == TutorialStep.Steer
                ? _localization.GetLocalizedTextFormatted(code, key.ToString(), _keys.KeyOf(InputAction.SteerRight).ToString())
                : _localization.GetLocalizedTextFormatted(code, key.ToString());
    }

    private static string Code(TutorialStep step, InputDevice device) => (step, device) switch
    {
        (TutorialStep.Steer, InputDevice.Keyboard) => "tutorial.steer_keys",
        (TutorialStep.Steer, InputDevice.Gamepad) => "tutorial.steer_pad",
        (TutorialStep.Steer, _) => "tutorial.steer_pointer",
        (TutorialStep.Squeeze, InputDevice.Keyboard) => "tutorial.squeeze_keys",
        (TutorialStep.Squeeze, InputDevice.Gamepad) => "tutorial.squeeze_pad",
        (TutorialStep.Squeeze, _) => "tutorial.squeeze_pointer",
        (_, InputDevice.Keyboard) => "tutorial.throw_keys",
        (_, InputDevice.Gamepad) => "tutorial.throw_pad",
        _ => "tutorial.throw_pointer",
    };
}
