namespace Marbles.Engine.Input;

/// <summary>Buttons of a gamepad, by their place on the common layout (A at the bottom of the four face buttons).</summary>
public enum GamepadButton
{
    None,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
