using System.Runtime.CompilerServices;

namespace Marbles.Engine.Content;

/// <summary>
/// The classes a <see cref="ContentTypeListAttribute"/> method lists, as the build wrote them: each one's content name,
/// whether it is a component, and how to make one or find its class by its place in the list. A class is loaded only
/// when it is first made or asked for, so registering the list costs no more than its names.
/// </summary>
public sealed class CompiledContentTypes
{
    private readonly Func<int, object> _create;
    private readonly Func<int, Type> _typeOf;

    public CompiledContentTypes(string[] names, bool[] components, Func<int, object> create, Func<int, Type> typeOf)
    {
        if (components.Length != names.Length)
            throw new ArgumentException("Every listed class needs its kind.", nameof(components));
        Names = names;
        Components = components;
        _create = create;
        _typeOf = typeOf;
    }

    /// <summary>The names content files give as "type", in list order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>For each listed class, true when it is a component, false when it is an asset.</summary>
    public IReadOnlyList<bool> Components { get; }

    internal object Create(int index) => _create(index);

    internal Type TypeOf(int index) => _typeOf(index);

    /// <summary>Loads every listed class, and binds the list's making code, whose first run binds every class it can make.</summary>
    internal void Load()
    {
        for (var i = 0; i < Names.Count; i++)
            _ = _typeOf(i);
        RuntimeHelpers.PrepareMethod(_create.Method.MethodHandle);
    }
}
