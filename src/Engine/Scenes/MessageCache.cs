using System.Linq.Expressions;
using System.Reflection;

namespace Marbles.Engine.Scenes;

/// <summary>
/// Finds behaviour methods by name once per class and keeps compiled callers, so repeated messages and
/// delayed calls cost a dictionary look-up and a delegate call.
/// </summary>
internal sealed class MessageCache
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type Type, string Name), MessageTarget?> _targets = [];
    private readonly HashSet<Type> _prepared = [];

    public MessageTarget? Find(Type type, string name)
    {
        if (!_targets.TryGetValue((type, name), out var target))
        {
            target = Build(type, name);
            _targets.Add((type, name), target);
        }
        return target;
    }

    /// <summary>
    /// Builds, now, the callers of every public method without parameters of <paramref name="type"/>, the ones a
    /// delayed call or a message can name, so that the first such call in play finds them ready.
    /// </summary>
    public void Prepare(Type type)
    {
        if (!_prepared.Add(type))
            return;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!method.IsSpecialName && !method.IsGenericMethodDefinition && method.GetParameters().Length == 0)
                    Find(type, method.Name);
            }
        }
    }

    private static MessageTarget? Build(Type type, string name)
    {
        MethodInfo? noArg = null, oneArg = null;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Declared))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                    noArg ??= method;
                else if (parameters.Length == 1)
                    oneArg ??= method;
            }
        }
        if (noArg is null && oneArg is null)
            return null;
        var self = Expression.Parameter(typeof(Behaviour), "self");
        var typed = Expression.Convert(self, type);
        Action<Behaviour>? callNoArg = null;
        Action<Behaviour, object?>? callOneArg = null;
        if (noArg is not null)
            callNoArg = Expression.Lambda<Action<Behaviour>>(Expression.Call(typed, noArg), self).Compile();
        if (oneArg is not null)
        {
            var arg = Expression.Parameter(typeof(object), "arg");
            var parameterType = oneArg.GetParameters()[0].ParameterType;
            callOneArg = Expression.Lambda<Action<Behaviour, object?>>(
                Expression.Call(typed, oneArg, Expression.Convert(arg, parameterType)), self, arg).Compile();
        }
        return new MessageTarget(callNoArg, callOneArg);
    }
}

/// <summary>Compiled callers of one method name on one behaviour class.</summary>
internal sealed class MessageTarget(Action<Behaviour>? noArg, Action<Behaviour, object?>? oneArg)
{
    public Action<Behaviour>? NoArg { get; } = noArg;

    public Action<Behaviour, object?>? OneArg { get; } = oneArg;

    public void Invoke(Behaviour behaviour, object? argument)
    {
        if (argument is not null && OneArg is not null)
            OneArg(behaviour, argument);
        else if (NoArg is not null)
            NoArg(behaviour);
        else
            OneArg!(behaviour, argument);
    }
}
