/*
 * Answers requests for objects. Resolve, TryResolve and injected members describe what they want
 * as an InjectionPoint, and the private TryResolve looks it up with FindBindings, which climbs
 * from this container through its parents. Provide then turns a binding into an object, reusing a
 * stored one or calling Create, whose own dependencies come back through TryResolve. List requests
 * go to BuildList, which provides every matching binding. The remaining helpers only word the
 * error messages.
 */
using System.Collections;

namespace Marbles.Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>The one object bound to <typeparamref name="TContract"/>; fails when nothing or several are bound.</summary>
    public TContract Resolve<TContract>(string? id = null) => (TContract)Resolve(typeof(TContract), id);

    public object Resolve(Type contract, string? id = null)
    {
        var point = new InjectionPoint(contract, "a direct request", id, optional: false, defaultValue: null);
        // The point is not optional, so a missing binding throws and the ignored result can only
        // be true.
        TryResolve(point, null, null, out var value);
        return value!;
    }

    /// <summary>The bound object, or false when nothing is bound.</summary>
    public bool TryResolve<TContract>(out TContract value, string? id = null)
    {
        // Optional only softens a missing binding: several matches, or a failure while building
        // the object, still throw.
        var point = new InjectionPoint(typeof(TContract), "a direct request", id, optional: true, defaultValue: null);
        if (TryResolve(point, null, null, out var found))
        {
            value = (TContract)found!;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Every object bound to <typeparamref name="TContract"/> in the nearest container that binds it.</summary>
    public List<TContract> ResolveAll<TContract>(string? id = null)
    {
        var point = new InjectionPoint(typeof(List<TContract>), "a direct request", id, optional: false, defaultValue: null);
        // Goes straight to the element bindings, so a binding made for the list type itself is not
        // consulted here, unlike in TryResolve.
        return (List<TContract>)BuildList(point, null, null);
    }

    /// <summary>Resolves one injection point; false only when it is optional and unbound.</summary>
    private bool TryResolve(InjectionPoint point, Type? injectee, object? target, out object? value)
    {
        // The exact type is tried first, so a binding for List<T> itself wins over collecting the
        // bindings of T.
        var bindings = FindBindings(point.Type, point.Id, injectee);
        if (bindings is not null)
        {
            if (bindings.Count > 1)
                throw new InjectionException(
                    $"{bindings.Count} bindings answer {Describe(point)}, needed by {point.MemberName} of {DescribeTarget(injectee, target)}; "
                    + "inject a list or give the bindings identifiers.");
            value = Provide(bindings[0]);
            return true;
        }
        if (point.ElementType is not null)
        {
            // Comes before the optional check, so a list member with no bindings receives an empty
            // list, not null or its previous value.
            value = BuildList(point, injectee, target);
            return true;
        }
        if (point.Optional)
        {
            value = point.DefaultValue;
            return false;
        }
        throw new InjectionException(
            $"Nothing is bound to {Describe(point)}, needed by {point.MemberName} of {DescribeTarget(injectee, target)}{BuildingChain()}. "
            + "Bind it in an installer of this container or a parent, or mark the member optional.");
    }

    /// <summary>The matching bindings of the nearest container that has any, or null.</summary>
    private List<Binding>? FindBindings(Type contract, string? id, Type? injectee)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (!c._bindings.TryGetValue(contract, out var list))
                continue;
            List<Binding>? found = null;
            foreach (var binding in list)
            {
                // A null id matches only bindings without an identifier; it is not a wildcard.
                if (binding.Id == id && binding.Matches(injectee))
                    (found ??= []).Add(binding);
            }
            // The nearest container with a match hides its ancestors, and results are not merged:
            // one match here and two in the parent give one. If the contract is bound here only
            // under another id, the search goes on to the parent.
            if (found is not null)
                return found;
        }
        return null;
    }

    private object BuildList(InjectionPoint point, Type? injectee, object? target)
    {
        var element = point.ElementType!;
        var bindings = FindBindings(element, point.Id, injectee) ?? [];
        var values = new object[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
            values[i] = Provide(bindings[i]);
        _ = target;
        if (point.Type.IsArray)
        {
            var array = Array.CreateInstance(element, values.Length);
            for (var i = 0; i < values.Length; i++)
                array.SetValue(values[i], i);
            return array;
        }
        // A List<T> also fits the supported list interfaces, such as IReadOnlyList<T> and
        // IEnumerable<T>. A new one is made per request, so changing it does not affect other
        // receivers.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var value in values)
            list.Add(value);
        return list;
    }

    private object Provide(Binding binding)
    {
        // Work is done by the container that made the binding, not the one asked. A parent's
        // single is therefore shared by its children, and its dependencies are looked up from the
        // parent, without seeing the child's bindings.
        var owner = binding.Owner;
        switch (binding.Kind)
        {
            case BindingKind.Instance:
                // The pending mark is removed before injection starts, so two queued instances
                // that need each other do not recurse forever.
                owner.InjectIfQueued(binding.Instance!);
                return binding.Instance!;
            case BindingKind.Single:
                // Keyed by the concrete class, so two contracts bound as singles to the same class
                // in one container share an object.
                return owner._singles.TryGetValue(binding.Concrete, out var single) ? single : owner.Create(binding.Concrete, single: true);
            case BindingKind.Transient:
                return owner.Create(binding.Concrete, single: false);
            default:
                return ProvideFromMethod(binding);
        }
    }

    private static object ProvideFromMethod(Binding binding)
    {
        // Null counts as not made yet, so a single factory that returned null is called again.
        if (binding.MethodIsSingle && binding.MethodSingle is not null)
            return binding.MethodSingle;
        // Factories are not on the Building type stack, so each binding carries its own flag to
        // catch a factory that requests itself, directly or through others.
        if (binding.Building)
            throw new InjectionException($"Circular dependency: the factory for {binding} asks for itself.");
        binding.Building = true;
        try
        {
            var value = binding.Factory!(binding.Owner);
            if (binding.MethodIsSingle)
                binding.MethodSingle = value;
            return value;
        }
        finally
        {
            // Cleared on failure too; otherwise a factory that threw once would be reported as
            // circular on the next request.
            binding.Building = false;
        }
    }

    private static string Describe(InjectionPoint point) =>
        point.Id is null ? TypeName(point.Type) : $"{TypeName(point.Type)} with id '{point.Id}'";

    private static string DescribeTarget(Type? injectee, object? target) => target switch
    {
        Scenes.Component component => $"{TypeName(component.GetType())} on '{ObjectPath(component.SceneObject)}'",
        not null => TypeName(target.GetType()),
        _ => injectee is null ? "the caller" : TypeName(injectee),
    };

    private static string ObjectPath(Scenes.SceneObject sceneObject)
    {
        var path = sceneObject.Name;
        // Climbs the parents and prepends each name, giving for example Root/Arm/Hand.
        for (var t = sceneObject.Transform.Parent; t is not null; t = t.Parent)
            path = t.SceneObject.Name + "/" + path;
        return path;
    }

    private string BuildingChain()
    {
        // Outermost type first, so a failure deep in the graph shows which request led to it, as
        // in " (while building A -> B)".
        var building = _shared.Building;
        if (building.Count == 0)
            return "";
        var names = new string[building.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = TypeName(building[i]);
        return " (while building " + string.Join(" -> ", names) + ")";
    }

    internal static string TypeName(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        var name = type.Name;
        // Reflection names a generic type like Dictionary`2; the part from the tick is cut and the
        // arguments are added recursively, giving Dictionary<String, List<Int32>>. A plain class
        // nested in a generic one has no tick and keeps its whole name.
        var tick = name.IndexOf('`');
        var arguments = Array.ConvertAll(type.GetGenericArguments(), TypeName);
        return (tick < 0 ? name : name[..tick]) + "<" + string.Join(", ", arguments) + ">";
    }
}
