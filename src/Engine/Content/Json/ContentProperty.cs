namespace Marbles.Engine.Content.Json;

/// <summary>A named member of a JSON object, with the offset of its name.</summary>
internal sealed record ContentProperty(string Name, int Offset, ContentNode Value);
