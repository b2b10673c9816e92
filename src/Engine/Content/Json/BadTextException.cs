namespace Marbles.Engine.Content.Json;

/// <summary>A string of a content file that is not text, with where it starts.</summary>
internal sealed class BadTextException(int offset, string message) : Exception(message)
{
    public int Offset { get; } = offset;
}
