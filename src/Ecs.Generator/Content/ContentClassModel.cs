using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Content;

/// <summary>One class marked [ContentType]: how to name and make it, or why it cannot be made.</summary>
internal sealed class ContentClassModel : System.IEquatable<ContentClassModel>
{
    public ContentClassModel(string typeName, string displayName, string contentName, bool isComponent, string? problem, Location location)
    {
        TypeName = typeName;
        DisplayName = displayName;
        ContentName = contentName;
        IsComponent = isComponent;
        Problem = problem;
        Location = location;
    }

    /// <summary>The fully qualified C# name, for the generated code.</summary>
    public string TypeName { get; }

    /// <summary>The name in messages.</summary>
    public string DisplayName { get; }

    /// <summary>The name content files give as "type".</summary>
    public string ContentName { get; }

    public bool IsComponent { get; }

    public string? Problem { get; }

    public Location Location { get; }

    public bool Equals(ContentClassModel? other) =>
        other is not null && TypeName == other.TypeName && ContentName == other.ContentName && IsComponent == other.IsComponent
        && Problem == other.Problem && Location.Equals(other.Location);

    public override bool Equals(object? obj) => Equals(obj as ContentClassModel);

    public override int GetHashCode() => TypeName.GetHashCode();
}
