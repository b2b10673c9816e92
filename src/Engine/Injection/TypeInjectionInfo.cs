/*
 * Gathers by reflection what the container needs to inject and build one type. The constructor
 * walks the inheritance chain and turns [Inject] fields, properties and methods into
 * InjectionPoints, failing at once on members that cannot be injected. InjectionShared caches the
 * result per type, so this cost is paid once for a container and its descendants. Choosing a
 * constructor is left to FindConstructor, which must run before Constructor or
 * ConstructorParameters is used.
 */
using System.Reflection;

namespace Marbles.Engine.Injection;

/// <summary>What the container needs to know to build and inject one type, found once by reflection.</summary>
internal sealed class TypeInjectionInfo
{
    /// <summary>
    /// DeclaredOnly makes each class in the chain report just its own members. Walking the chain is
    /// also what reaches private members of base classes, which reflection on the derived type
    /// leaves out.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private TypeInjectionInfo(Type type)
    {
        Type = type;
        var fields = new List<(MemberInfo, InjectionPoint)>();
        var methods = new List<(MethodInfo, InjectionPoint[])>();
        // Base classes first, so a derived type's members see its base already injected.
        var chain = new List<Type>();
        // Inserting at the front reverses the climb: for C deriving from B deriving from A, the
        // chain is A, B, C.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Declared))
            {
                var attribute = field.GetCustomAttribute<InjectAttribute>();
                // The default is null because it is never assigned: an optional member without a
                // binding is skipped.
                if (attribute is not null)
                    fields.Add((field, new InjectionPoint(field.FieldType, field.Name, attribute.Id, attribute.Optional, null)));
            }
            foreach (var property in t.GetProperties(Declared))
            {
                var attribute = property.GetCustomAttribute<InjectAttribute>();
                if (attribute is null)
                    continue;
                // SetMethod also finds non-public setters, so a private set is enough; a get-only
                // property fails here.
                if (property.SetMethod is null)
                    throw new InjectionException($"{t.Name}.{property.Name} is marked [Inject] but has no setter.");
                fields.Add((property, new InjectionPoint(property.PropertyType, property.Name, attribute.Id, attribute.Optional, null)));
            }
            foreach (var method in t.GetMethods(Declared))
            {
                if (method.GetCustomAttribute<InjectAttribute>() is null)
                    continue;
                // A generic method cannot be invoked without type arguments, and the container has
                // none to give.
                if (method.IsGenericMethodDefinition)
                    throw new InjectionException($"{t.Name}.{method.Name} is marked [Inject] but is generic.");
                methods.Add((method, Parameters(method)));
            }
        }
        // Members and methods are kept apart, so a base class's [Inject] method runs only after
        // the derived class's fields are set too.
        Members = [.. fields];
        Methods = [.. methods];
    }

    public Type Type { get; }

    public (MemberInfo Member, InjectionPoint Point)[] Members { get; }

    public (MethodInfo Method, InjectionPoint[] Parameters)[] Methods { get; }

    public bool HasMembers => Members.Length > 0 || Methods.Length > 0;

    /// <summary>The constructor to build with, found on first use (injected-only types never need one).</summary>
    public ConstructorInfo? Constructor { get; private set; }

    public InjectionPoint[] ConstructorParameters { get; private set; } = [];

    public static TypeInjectionInfo Create(Type type) => new(type);

    public void FindConstructor()
    {
        if (Constructor is not null)
            return;
        // Reached, for example, when an interface is bound but never pointed at a class, since a
        // binding starts out as transient to itself.
        if (Type.IsAbstract || Type.IsInterface)
            throw new InjectionException($"Cannot create {Type.Name}: it is abstract; bind it To a class or FromInstance.");
        var constructors = Type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        ConstructorInfo? chosen = null;
        // Non-public constructors are considered only here, when marked; the fallback below
        // accepts exactly one public constructor.
        foreach (var constructor in constructors)
        {
            if (constructor.GetCustomAttribute<InjectAttribute>() is not null)
                chosen = constructor;
        }
        if (chosen is null)
        {
            var publicOnes = Array.FindAll(constructors, c => c.IsPublic);
            if (publicOnes.Length != 1)
                throw new InjectionException(
                    $"Cannot create {Type.Name}: it has {publicOnes.Length} public constructors; mark one with [Inject].");
            chosen = publicOnes[0];
        }
        ConstructorParameters = Parameters(chosen);
        // Set last because it marks the search as done: if anything above throws, the next call
        // searches again.
        Constructor = chosen;
    }

    private static InjectionPoint[] Parameters(MethodBase method)
    {
        var parameters = method.GetParameters();
        var points = new InjectionPoint[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var attribute = p.GetCustomAttribute<InjectAttribute>();
            // A C# default value makes a parameter optional without the attribute: an unbound int
            // size = 4 is passed as 4. With Optional set but no default, null is passed.
            var optional = (attribute?.Optional ?? false) || p.HasDefaultValue;
            points[i] = new InjectionPoint(p.ParameterType, $"parameter '{p.Name}' of {method.Name}", attribute?.Id, optional,
                p.HasDefaultValue ? p.DefaultValue : null);
        }
        return points;
    }
}
