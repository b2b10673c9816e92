namespace Marbles.Engine.Animation;

/// <summary>One property an animator writes: how to write it, and the value it had before any clip touched it.</summary>
internal sealed class AnimatedProperty(string key, Action<float> write, float initial)
{
    public string Key { get; } = key;

    public Action<float> Write { get; } = write;

    public float Initial { get; } = initial;
}
