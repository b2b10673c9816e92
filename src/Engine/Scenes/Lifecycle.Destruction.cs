/*
 * Destroys objects and components, either queued until RunDestruction or at once through
 * DestroyNow. Queueing sets IsDestroyPending, which keeps a target from entering its list twice,
 * and RunDestruction drains both lists through DestroyNow. For an object, DestroyNow goes over the
 * whole subtree in separate passes: mark, refresh activity, call Destroyed, detach, and last cut
 * the top object from its parent and scene. A single component takes the same steps in the same
 * order. IsBeingDestroyed and IsDestroyed turn away repeated requests made by callbacks along the
 * way.
 */
namespace Marbles.Engine.Scenes;

public sealed partial class Lifecycle
{
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];

    /// <summary>Makes room for <paramref name="count"/> objects and components destroyed in one frame.</summary>
    internal void ReserveDestruction(int count)
    {
        _destroyObjects.EnsureCapacity(count);
        _destroyComponents.EnsureCapacity(count);
    }

    internal void QueueDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsDestroyPending)
            return;
        sceneObject.IsDestroyPending = true;
        _destroyObjects.Add(sceneObject);
    }

    internal void QueueDestroy(Component component)
    {
        // The Transform holds the child links that the destruction passes below walk, so it is
        // refused here and goes together with its object.
        if (component is Transform)
        {
            _runtime.Log.Error("Scenes", $"Cannot destroy the Transform of '{component.Name}'; destroy the object instead.");
            return;
        }
        if (component.IsDestroyed || component.IsDestroyPending)
            return;
        component.IsDestroyPending = true;
        _destroyComponents.Add(component);
    }

    /// <summary>Carries out every destruction asked for during the frame, including those asked for meanwhile.</summary>
    internal void RunDestruction()
    {
        int objects = 0, components = 0;
        // Callbacks may queue more targets while the lists drain, so both loops use indexes and
        // re-read Count. Example: one object is queued and its Destroyed queues a component; the
        // first round ends with objects at 1 of 1 but components at 0 of 1, so a second round
        // runs.
        while (objects < _destroyObjects.Count || components < _destroyComponents.Count)
        {
            for (; components < _destroyComponents.Count; components++)
                DestroyNow(_destroyComponents[components]);
            for (; objects < _destroyObjects.Count; objects++)
                DestroyNow(_destroyObjects[objects]);
        }
        _destroyObjects.Clear();
        _destroyComponents.Clear();
    }

    /// <summary>Destroys an object and its children at once: disabled, destroyed, detached, gone.</summary>
    internal void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsBeingDestroyed)
            return;
        // The whole subtree is marked before any callback runs, so a callback that asks to destroy
        // a member of it at once returns at the guard above.
        MarkBeingDestroyed(sceneObject);
        sceneObject.RefreshHierarchyActivity();
        CallDestroyed(sceneObject);
        Detach(sceneObject);
        sceneObject.RemoveFromParentAndScene();
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed || component.IsBeingDestroyed || component.SceneObject.IsDestroyed)
            return;
        component.IsBeingDestroyed = true;
        var owner = component.SceneObject;
        owner.RefreshComponentActivity(component);
        // Destroyed pairs with Created: a behaviour that never sat on an active object gets
        // neither.
        if (component is Behaviour { IsCreated: true } behaviour)
            Call(behaviour, BehaviourCallback.Destroyed);
        DetachComponent(component);
        owner.RemoveComponentRecord(component);
    }

    private static void MarkBeingDestroyed(SceneObject sceneObject)
    {
        sceneObject.IsBeingDestroyed = true;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            components[i].IsBeingDestroyed = true;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            MarkBeingDestroyed(children[i].SceneObject);
    }

    private void CallDestroyed(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsCreated: true, IsDestroyed: false } behaviour)
                Call(behaviour, BehaviourCallback.Destroyed);
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CallDestroyed(children[i].SceneObject);
    }

    private void Detach(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
                DetachComponent(components[i]);
        }
        // Set once the object's own components are detached and before its children are, so
        // OnDetached still sees an owner that is not marked destroyed.
        sceneObject.IsDestroyed = true;
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Detach(children[i].SceneObject);
    }

    private void DetachComponent(Component component)
    {
        try
        {
            component.OnDetached();
        }
        catch (Exception exception)
        {
            _runtime.Log.Error("Scenes", $"Detaching {component} threw {exception}");
        }
        // Reached even when OnDetached threw, so a failing component still counts as destroyed.
        component.IsDestroyed = true;
    }
}
