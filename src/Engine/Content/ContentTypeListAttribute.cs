namespace Marbles.Engine.Content;

/// <summary>
/// Marks a <c>static partial</c> method taking and returning a <see cref="ContentTypeRegistry"/>; the build fills its
/// body with the registration of every class of the same assembly marked <see cref="ContentTypeAttribute"/>, so the
/// list is made at compile time instead of by a search of the assembly at every start.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ContentTypeListAttribute : Attribute;
