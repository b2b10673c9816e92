namespace Marbles.Engine.Input;

/// <summary>The kinds of device a player plays with.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
