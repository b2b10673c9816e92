namespace Marbles.Engine.Input;

/// <summary>Axes of a gamepad: sticks from -1 to 1 (x to the right, y up), triggers from 0 (released) to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
