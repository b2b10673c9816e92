using Microsoft.CodeAnalysis;

namespace Marbles.Ecs.Generator.Content;

/// <summary>One method marked [ContentTypeList]: where it is declared and its signature, or why no body can be written for it.</summary>
internal sealed class ContentListMethodModel : System.IEquatable<ContentListMethodModel>
{
    public ContentListMethodModel(string name, string ns, string containers, string signature, string parameter, string? problem, Location location)
    {
        Name = name;
        Namespace = ns;
        Containers = containers;
        Signature = signature;
        Parameter = parameter;
        Problem = problem;
        Location = location;
    }

    public string Name { get; }

    /// <summary>The namespace, empty for the global one.</summary>
    public string Namespace { get; }

    /// <summary>The declarations of the classes around the method, outermost first, one a line.</summary>
    public string Containers { get; }

    public string Signature { get; }

    public string Parameter { get; }

    public string? Problem { get; }

    public Location Location { get; }

    public bool Equals(ContentListMethodModel? other) =>
        other is not null && Name == other.Name && Namespace == other.Namespace && Containers == other.Containers
        && Signature == other.Signature && Parameter == other.Parameter && Problem == other.Problem && Location.Equals(other.Location);

    public override bool Equals(object? obj) => Equals(obj as ContentListMethodModel);

    public override int GetHashCode() => Name.GetHashCode();
}
