/*
 * Builds objects and fills their [Inject] members. Create runs the constructor with resolved
 * arguments, then passes the instance to InjectMembers, which the Inject methods also use for
 * objects that already exist. Arguments and member values come from TryResolve, which may call
 * Create again for a dependency, so building is recursive. The type stack in _shared.Building,
 * common to a container and its descendants, turns an endless recursion into an
 * InjectionException.
 */
using System.Reflection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>Builds a <typeparamref name="T"/> (not bound) with its constructor, fields and methods injected.</summary>
    public T Instantiate<T>() => (T)Instantiate(typeof(T));

    public object Instantiate(Type type) => Create(type, single: false);

    /// <summary>Fills the fields and properties marked [Inject], then calls the methods marked [Inject].</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Unmarks the target first, so its entry still waiting in the install queue is skipped
        // later instead of injecting it twice.
        _pendingInject.Remove(target);
        InjectMembers(target, _shared.Info(target.GetType()));
    }

    /// <summary>Injects every component of an object tree, inactive ones included, parents before children.</summary>
    public void InjectHierarchy(SceneObject root)
    {
        InjectObject(root);
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            InjectHierarchy(children[i].SceneObject);
    }

    /// <summary>Injects the components of one object (not its children).</summary>
    public void InjectObject(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
                continue;
            var info = _shared.Info(component.GetType());
            if (info.HasMembers)
            {
                _pendingInject.Remove(component);
                InjectMembers(component, info);
            }
        }
    }

    /// <summary>Injects every object of a scene, root by root.</summary>
    public void InjectScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            InjectHierarchy(roots[i]);
    }

    private object Create(Type concrete, bool single)
    {
        var building = _shared.Building;
        if (building.Contains(concrete))
        {
            var names = new List<string>();
            // Starts at the first occurrence so that only the loop is named: with A, B, C being
            // built and B requested again, the text reads B -> C -> B.
            for (var i = building.IndexOf(concrete); i < building.Count; i++)
                names.Add(TypeName(building[i]));
            names.Add(TypeName(concrete));
            throw new InjectionException(
                $"Circular dependency: {string.Join(" -> ", names)}. Break the cycle with field or method injection on a single.");
        }
        var info = _shared.Info(concrete);
        // Must come before ConstructorParameters is read, which stays empty until a constructor is
        // chosen.
        info.FindConstructor();
        building.Add(concrete);
        try
        {
            var parameters = info.ConstructorParameters;
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                // The result can be ignored: for an optional argument with no binding, value
                // already holds the parameter's default.
                TryResolve(parameters[i], concrete, null, out var value);
                arguments[i] = value;
            }
            var instance = info.Constructor!.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
            // Registered before its members are injected, so a dependency that asks back for this
            // single gets the instance, perhaps only partly injected, instead of a cycle error.
            // Transients have no such entry, and constructor cycles fail before this point.
            if (single)
                _singles[concrete] = instance;
            try
            {
                InjectMembers(instance, info);
            }
            catch
            {
                // Drops the half-injected single so that the next request builds a new one.
                if (single)
                    _singles.Remove(concrete);
                throw;
            }
            return instance;
        }
        finally
        {
            building.RemoveAt(building.Count - 1);
        }
    }

    private void InjectMembers(object target, TypeInjectionInfo info)
    {
        var type = info.Type;
        foreach (var (member, point) in info.Members)
        {
            // False means optional and unbound, so the member keeps the value its initializer or
            // constructor gave it.
            if (!TryResolve(point, type, target, out var value))
                continue;
            if (member is FieldInfo field)
                field.SetValue(target, value);
            else
                ((PropertyInfo)member).SetValue(target, value);
        }
        // Methods run after the fields and properties are set, so they can rely on them.
        foreach (var (method, parameters) in info.Methods)
        {
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                TryResolve(parameters[i], type, target, out var value);
                arguments[i] = value;
            }
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
    }
}
