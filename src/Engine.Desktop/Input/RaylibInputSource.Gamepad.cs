/*
 * Copies the state of one gamepad from raylib into the engine's InputState on each PollGamepad
 * call. The connection goes first, and an absent pad ends the poll there. Buttons are then
 * translated through ButtonMap, and sticks and triggers are converted to the engine's directions
 * and ranges. Trigger remembers between calls whether each trigger has moved, so the same instance
 * must be polled from frame to frame.
 */
using Marbles.Engine.Input;
using Raylib_cs;
using PadAxis = Marbles.Engine.Input.GamepadAxis;
using PadButton = Marbles.Engine.Input.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Marbles.Engine.Desktop.Input;

internal sealed partial class RaylibInputSource
{
    private const int Gamepad = 0;

    /// <summary>
    /// Face buttons are paired by position, so A is the bottom one. The shoulders are raylib's
    /// Trigger1 buttons; the analogue triggers are read as axes instead.
    /// </summary>
    private static readonly (PadButton Button, RaylibButton Raylib)[] ButtonMap =
    [
        (PadButton.A, RaylibButton.RightFaceDown), (PadButton.B, RaylibButton.RightFaceRight),
        (PadButton.X, RaylibButton.RightFaceLeft), (PadButton.Y, RaylibButton.RightFaceUp),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1), (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.Back, RaylibButton.MiddleLeft), (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.LeftStick, RaylibButton.LeftThumb), (PadButton.RightStick, RaylibButton.RightThumb),
        (PadButton.DPadUp, RaylibButton.LeftFaceUp), (PadButton.DPadDown, RaylibButton.LeftFaceDown),
        (PadButton.DPadLeft, RaylibButton.LeftFaceLeft), (PadButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    // Some drivers report a trigger as 0 (half pressed) until it first moves; it counts as released until then.
    private readonly bool[] _triggerMoved = new bool[2];

    private void PollGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Gamepad);
        // Reported only when it changes, so a steady connection makes no repeated calls.
        if (connected != input.IsGamepadConnected)
            input.SetGamepadConnected(connected);
        if (!connected)
            return;
        for (var i = 0; i < ButtonMap.Length; i++)
            input.SetGamepadButton(ButtonMap[i].Button, Raylib.IsGamepadButtonDown(Gamepad, ButtonMap[i].Raylib));
        // Raylib's sticks have y down; the engine's have y up.
        input.SetGamepadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftX));
        input.SetGamepadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftY));
        input.SetGamepadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightX));
        input.SetGamepadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightY));
        input.SetGamepadAxis(PadAxis.LeftTrigger, Trigger(0, RaylibAxis.LeftTrigger));
        input.SetGamepadAxis(PadAxis.RightTrigger, Trigger(1, RaylibAxis.RightTrigger));
    }

    /// <summary>Raylib's trigger runs from -1 (released) to 1; the engine's from 0 to 1.</summary>
    private float Trigger(int index, RaylibAxis axis)
    {
        var raw = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        // The flag is never cleared, so after the first movement a raw 0 means half pressed: (0 +
        // 1) * 0.5 = 0.5. Before it, 0 gives 0. A raw -1 sets the flag and still gives 0.
        _triggerMoved[index] |= raw != 0f;
        return _triggerMoved[index] ? (raw + 1f) * 0.5f : 0f;
    }
}
