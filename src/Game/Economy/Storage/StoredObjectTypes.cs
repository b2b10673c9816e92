namespace Zestra;

/// <summary>
/// The explicit list of classes a stored object may be read back as. A type name found in the store is looked up
/// here and nowhere else, so a save file can never make the game load a class it does not already know.
/// </summary>
public sealed class StoredObjectTypes
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public StoredObjectTypes Register<T>() => Register(typeof(T));

    public StoredObjectTypes Register(Type type)
    {
        _types[NameOf(type)] = type;
        return this;
    }

    public Type? Find(string? name) => name is not null && _types.TryGetValue(name, out var type) ? type : null;

    /// <summary>The name written into the store: the type's full name.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;
}
