using System.Reflection;

namespace Marbles.Engine.Content;

/// <summary>One settable member of a class.</summary>
internal sealed record FieldSlot(string Name, Type Type, MemberInfo Member)
{
    public void Set(object target, object? value)
    {
        if (Member is FieldInfo field)
            field.SetValue(target, value);
        else
            ((PropertyInfo)Member).SetValue(target, value);
    }
}
