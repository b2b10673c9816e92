namespace Marbles.Engine.Injection;

/// <summary>One thing an object asks the container for: a field, property or parameter.</summary>
internal sealed class InjectionPoint
{
    public InjectionPoint(Type type, string memberName, string? id, bool optional, object? defaultValue)
    {
        Type = type;
        MemberName = memberName;
        Id = id;
        Optional = optional;
        DefaultValue = defaultValue;
        ElementType = ListElementType(type);
    }

    public Type Type { get; }

    public string MemberName { get; }

    public string? Id { get; }

    public bool Optional { get; }

    public object? DefaultValue { get; }

    /// <summary>Set when the member takes every binding of a contract (T[], List&lt;T&gt; or a list interface).</summary>
    public Type? ElementType { get; }

    private static Type? ListElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IEnumerable<>)
            || definition == typeof(IList<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>))
            return type.GetGenericArguments()[0];
        return null;
    }
}
