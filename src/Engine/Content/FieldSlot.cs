using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Marbles.Engine.Content;

/// <summary>One settable member of a class.</summary>
internal sealed record FieldSlot(string Name, Type Type, MemberInfo Member)
{
    /// <summary>Sets the member; a property setter that refuses the value throws its own exception, not a wrapper.</summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (Member is FieldInfo field)
                field.SetValue(target, value);
            else
                ((PropertyInfo)Member).SetValue(target, value);
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }
}
