namespace Marbles.Ecs;

/// <summary>A context's name and its components' names and types, both indexed by lookup index.</summary>
public sealed class ContextInfo
{
    /// <summary>Creates the description; names and types must have one entry per component.</summary>
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        if (componentNames.Length != componentTypes.Length)
        {
            throw new ContextException(
                "Context '" + name + "' has " + componentNames.Length + " component names but " + componentTypes.Length + " component types.",
                "Give one name and one type per lookup index.");
        }

        Name = name;
        ComponentNames = componentNames;
        ComponentTypes = componentTypes;
    }

    /// <summary>The context's name, used in messages.</summary>
    public string Name { get; }

    /// <summary>Component names by lookup index.</summary>
    public string[] ComponentNames { get; }

    /// <summary>Component types by lookup index.</summary>
    public Type[] ComponentTypes { get; }

    /// <summary>A readable name for the component at <paramref name="index"/>, or the number when out of range.</summary>
    public string NameOf(int index) =>
        (uint)index < (uint)ComponentNames.Length ? ComponentNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Default names "Index 0", "Index 1"... for contexts built without a lookup.</summary>
    public static ContextInfo Unnamed(string name, int totalComponents)
    {
        var names = new string[totalComponents];
        var types = new Type[totalComponents];
        for (var i = 0; i < totalComponents; i++)
        {
            names[i] = "Index " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            types[i] = typeof(IComponent);
        }

        return new ContextInfo(name, names, types);
    }
}
