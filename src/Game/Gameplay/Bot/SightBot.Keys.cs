using Marbles.Engine.Input;

namespace Zestra;

/// <summary>
/// The bot on the keyboard alone: the same eyes and habits, but its hand is the player's keys. The finger's sideways
/// travel becomes the steering keys, held in the frames that add up to the same drag; holding becomes the squeeze key,
/// a flick the throw key, and a tap on a button Enter, which presses the control the menu focus goes to.
/// </summary>
public sealed partial class SightBot
{
    private float _keyDebt;
    private float _lastPointerX = float.NaN;
    private bool _tapping;
    private bool _enterDown;
    private bool _flickSent;
    private DeviceSteering? _devices;

    /// <summary>Plays with the keyboard bindings instead of the pointer.</summary>
    public bool UsesKeyboard { get; set; }

    private void PressKeys(InputState input)
    {
        // The player's keys and the keyboard's speed, as the course's device steering has them.
        if (_devices is null || _devices.IsDestroyed)
            _devices = _runtime.SceneManager.FindObjectOfType<DeviceSteering>();
        if (_devices?.Keys is not { } keys || _devices.Config is not { } config)
            return;
        var menuPress = _tapping && _held;
        // Enter goes down with the tap and up the frame after, however long the finger would have stayed.
        var enter = menuPress && !_enterDown;
        _enterDown = menuPress;
        input.SetKey(Key.Enter, enter);

        var steering = !_tapping && _held;
        var inches = float.IsNaN(_lastPointerX) || !steering ? 0f : (_pointer.X - _lastPointerX) / ScreenDpi.Of(input);
        _lastPointerX = steering ? _pointer.X : float.NaN;
        if (!steering)
            _keyDebt = 0f;
        // The keys give a fixed drag per frame: hold them in just enough frames to add up to the finger's travel.
        var step = config.keySteerSpeed * MathF.Max(1e-3f, _runtime.Clock.UnscaledDeltaTime);
        _keyDebt += inches;
        var right = _keyDebt >= step * 0.5f;
        var left = _keyDebt <= -step * 0.5f;
        if (right)
            _keyDebt -= step;
        else if (left)
            _keyDebt += step;
        input.SetKey(keys.KeyOf(InputAction.SteerRight), right);
        input.SetKey(keys.KeyOf(InputAction.SteerLeft), left);
        input.SetKey(keys.KeyOf(InputAction.Squeeze), steering && _flickFrames == 0 && _stillFrames == 0);
        // A flick is one press of the throw key, as the stroke starts.
        var flick = _flickFrames > 0 && _stillFrames == 0;
        input.SetKey(keys.KeyOf(InputAction.Throw), flick && !_flickSent);
        _flickSent = flick;
    }
}
