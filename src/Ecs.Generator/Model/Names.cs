namespace Marbles.Ecs.Generator.Model;

/// <summary>Case helpers for member names built from component names.</summary>
internal static class Names
{
    public static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string UpperFirst(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name.Substring(1);
}
