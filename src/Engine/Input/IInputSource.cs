namespace Marbles.Engine.Input;

/// <summary>The device side of input: polled once at the start of each frame to write the current state.</summary>
public interface IInputSource
{
    /// <summary>Writes pointer, buttons, keys, scroll and screen into <paramref name="input"/>.</summary>
    void Poll(InputState input);
}
