namespace Marbles.Engine.Content;

/// <summary>A class content files may name, and how to make one.</summary>
internal sealed record KnownType(string Name, Type Type, Func<object> Create);
