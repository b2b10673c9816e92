namespace Marbles.Engine.Content;

/// <summary>A value that cannot be read; carries where it stands and the path inside the field (like "[2].amount").</summary>
internal sealed class ValueError(int offset, string message, string subPath = "") : Exception(message)
{
    public int Offset { get; } = offset;

    public string SubPath { get; } = subPath;

    public ValueError Within(string prefix) => new(Offset, Message, prefix + SubPath);
}
