namespace Marbles.Engine.Content;

/// <summary>Lets content files set a non-public field or property (public ones are settable already).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFieldAttribute : Attribute;
