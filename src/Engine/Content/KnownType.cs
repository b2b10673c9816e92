namespace Marbles.Engine.Content;

/// <summary>A class content files may name, and how to make one; a class from a compiled list is loaded on first use.</summary>
internal sealed class KnownType
{
    private readonly Func<object>? _create;
    private readonly CompiledContentTypes? _list;
    private readonly int _index;
    private Type? _type;

    public KnownType(string name, Type type, Func<object> create)
    {
        Name = name;
        _type = type;
        _create = create;
    }

    public KnownType(CompiledContentTypes list, int index)
    {
        Name = list.Names[index];
        _list = list;
        _index = index;
    }

    public string Name { get; }

    // Racing threads find the same class, so no lock is needed.
    public Type Type => _type ??= _list!.TypeOf(_index);

    public object Create() => _create is not null ? _create() : _list!.Create(_index);
}
