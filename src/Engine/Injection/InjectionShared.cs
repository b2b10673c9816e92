namespace Marbles.Engine.Injection;

/// <summary>State shared by a container and all its descendants: the reflection cache and the objects under construction.</summary>
internal sealed class InjectionShared
{
    private readonly Dictionary<Type, TypeInjectionInfo> _infos = [];

    /// <summary>Types being constructed or injected right now, outermost first; a repeat is a cycle.</summary>
    public List<Type> Building { get; } = [];

    public TypeInjectionInfo Info(Type type)
    {
        if (!_infos.TryGetValue(type, out var info))
        {
            info = TypeInjectionInfo.Create(type);
            _infos.Add(type, info);
        }
        return info;
    }
}
