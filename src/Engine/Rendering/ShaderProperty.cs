namespace Marbles.Engine.Rendering;

/// <summary>Numbers for material property names, so code that sets a property every frame need not pass the string.</summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];

    /// <summary>The number of a property name: the same for the same name for the whole run.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Ids.TryGetValue(name, out var id))
            return id;
        id = Names.Count;
        Names.Add(name);
        Ids[name] = id;
        return id;
    }

    /// <summary>The name a number stands for.</summary>
    public static string NameOf(int id) => id >= 0 && id < Names.Count
        ? Names[id]
        : throw new ArgumentOutOfRangeException(nameof(id), id, "No shader property has this number; get one from PropertyToId.");
}
