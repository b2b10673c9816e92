namespace Marbles.Engine.Content;

/// <summary>Makes a component or asset class known to content files, under its class name or the given name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentTypeAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
