using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// The keyboard and the gamepad as the finger: during a round, steering keys and the left stick give drag samples
/// in inches, and the throw key, B or a flick of the right stick give a swipe of full strength. Holding is read by
/// <see cref="InputHoldBehaviour"/>; outside a round (menus, the pause card) these keys move the menu focus instead.
/// </summary>
[ContentType]
public sealed class DeviceSteering : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private KeyBindings? _keys;

    [NotCloned]
    private DeviceInputConfig? _config;

    [NotCloned]
    private float _stickRestAt = float.NegativeInfinity;

    [NotCloned]
    private bool _stickOut;

    /// <summary>The player's keys, once injected.</summary>
    public KeyBindings? Keys => _keys;

    /// <summary>The keyboard's and the pad's tuning, once injected.</summary>
    public DeviceInputConfig? Config => _config;

    [Inject]
    public void Init(Contexts contexts, KeyBindings keys, DeviceInputConfig config)
    {
        _contexts = contexts;
        _keys = keys;
        _config = config;
    }

    protected override void Frame()
    {
        if (_contexts is null || _keys is null || _config is null)
            return;
        var input = Runtime.Input;
        var now = Runtime.Clock.UnscaledTime;
        var flicked = StickFlick(input, now, out var flick);
        if (!IsRoundRunning(_contexts))
            return;
        var keySteer = _keys.SteerAxis(input);
        var stickSteer = DeviceInput.StickSteer(input, _config);
        var dt = Runtime.Clock.UnscaledDeltaTime;
        var inches = (keySteer * _config.keySteerSpeed * dt) + (stickSteer * _config.stickSteerSpeed * dt);
        if (inches != 0f)
            _contexts.input.CreateEntity().AddDrag(new Vector2(inches, 0f));
        if (flicked)
            _contexts.input.CreateEntity().AddSwipe(flick);
        else if (_keys.WentDown(input, InputAction.Throw) || (input.IsGamepadConnected && input.GetGamepadButtonDown(GamepadButton.B)))
            _contexts.input.CreateEntity().AddSwipe(DeviceInput.ThrowToward(keySteer + stickSteer));
    }

    /// <summary>True while a round is played and not paused: the only time the devices steer.</summary>
    public static bool IsRoundRunning(Contexts contexts) => GameplayGuard.IsGameplay(contexts.meta) && !contexts.game.isPaused;

    /// <summary>The right stick pushed out from rest within the flick time: a throw its way, at full strength.</summary>
    private bool StickFlick(InputState input, float now, out Vector2 direction)
    {
        direction = default;
        var stick = input.IsGamepadConnected ? input.RightStick : Vector2.Zero;
        var reach = stick.Length();
        if (reach <= _config!.stickDeadZone)
        {
            _stickRestAt = now;
            _stickOut = false;
            return false;
        }
        if (_stickOut || reach < _config.flickReach)
            return false;
        _stickOut = true;
        if (now - _stickRestAt > _config.flickSeconds)
            return false;
        direction = stick / reach;
        return true;
    }
}
