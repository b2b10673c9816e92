namespace Zestra;

/// <summary>What a key or button can do in a round; each has a key the player can change.</summary>
public enum InputAction
{
    SteerLeft,
    SteerRight,
    Squeeze,
    Throw,
}
