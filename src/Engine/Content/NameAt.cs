namespace Marbles.Engine.Content;

/// <summary>A name or path a content file gives, with the byte offset it stands at.</summary>
internal readonly record struct NameAt(string Name, int Offset);
