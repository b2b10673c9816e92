using System.Numerics;

namespace Marbles.Engine.Input;

public sealed partial class InputState
{
    private const int ButtonCount = (int)GamepadButton.DPadRight + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    /// <summary>How far a stick or trigger must go for the device to count as the one in use.</summary>
    private const float DeviceAxisThreshold = 0.5f;

    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private bool _axisWasActive;

    /// <summary>True while a gamepad is connected.</summary>
    public bool IsGamepadConnected { get; private set; }

    /// <summary>The device the player touched last: a press or scroll of the pointer, a key, a gamepad button or a push of a stick.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The left stick, x to the right and y up, each from -1 to 1.</summary>
    public Vector2 LeftStick => new(_axes[(int)GamepadAxis.LeftX], _axes[(int)GamepadAxis.LeftY]);

    /// <summary>The right stick, x to the right and y up, each from -1 to 1.</summary>
    public Vector2 RightStick => new(_axes[(int)GamepadAxis.RightX], _axes[(int)GamepadAxis.RightY]);

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < AxisCount ? _axes[(int)axis] : 0f;

    public bool GetGamepadButton(GamepadButton button) => _buttonHeld[ButtonIndex(button)];

    public bool GetGamepadButtonDown(GamepadButton button) => _buttonDown[ButtonIndex(button)];

    public bool GetGamepadButtonUp(GamepadButton button) => _buttonUp[ButtonIndex(button)];

    /// <summary>Connects or disconnects the gamepad; a disconnect releases its buttons and centres its axes.</summary>
    public void SetGamepadConnected(bool connected)
    {
        IsGamepadConnected = connected;
        if (connected)
            return;
        for (var i = 1; i < ButtonCount; i++)
            SetGamepadButton((GamepadButton)i, false);
        Array.Clear(_axes);
    }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        var index = ButtonIndex(button);
        if (index == 0 || _buttonHeld[index] == held)
            return;
        if (held)
            _buttonDown[index] = true;
        else
            _buttonUp[index] = true;
        _buttonHeld[index] = held;
    }

    /// <summary>Sets an axis; sticks are clamped to -1..1 and triggers to 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= AxisCount)
            return;
        var low = axis >= GamepadAxis.LeftTrigger ? 0f : -1f;
        _axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;
    }

    /// <summary>Called by the pipeline after the poll: notes which device the player just used.</summary>
    internal void NoteDevice()
    {
        var axisActive = false;
        for (var i = 0; i < AxisCount; i++)
            axisActive |= MathF.Abs(_axes[i]) >= DeviceAxisThreshold;
        if (AnyButtonDown() || (axisActive && !_axisWasActive))
            LastDevice = InputDevice.Gamepad;
        else if (AnyKeyDown)
            LastDevice = InputDevice.Keyboard;
        else if (IsPointerDown || Scroll != Vector2.Zero)
            LastDevice = InputDevice.Pointer;
        _axisWasActive = axisActive;
    }

    private void BeginGamepadFrame()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
    }

    private bool AnyButtonDown()
    {
        for (var i = 1; i < ButtonCount; i++)
        {
            if (_buttonDown[i])
                return true;
        }
        return false;
    }

    private static int ButtonIndex(GamepadButton button) => (uint)button < ButtonCount ? (int)button : 0;
}
