namespace Marbles.Engine.Scenes;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and components in order.</summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(EngineRuntime runtime, Scene scene, string name)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        InstanceId = runtime.NextInstanceId();
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>A number unique among the objects and components of this runtime, for caches keyed by object.</summary>
    public int InstanceId { get; }

    /// <summary>The scene the object belongs to (that of its root).</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>Physics layer 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0–31.");
            if (_layer == value)
                return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes; the physics facade listens.</summary>
    internal event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object was destroyed; it reads as gone from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while destruction is pending for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True while the engine runs the destruction callbacks.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>Keeps a freshly built tree inactive until its set-up (injection of a new instance) is done.</summary>
    internal bool ActivationHeld { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshHierarchyActivity();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component created elsewhere (content loading, registry).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed || IsBeingDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        if (component is Transform)
            throw new InvalidOperationException($"'{Name}' already has its Transform.");
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Name}'.");
        component.Attach(this);
        _components.Add(component);
        try
        {
            component.OnAttached();
        }
        catch (Exception exception)
        {
            Runtime.Log.Error("Scenes", $"Attaching {component} threw {exception}");
        }
        Runtime.Lifecycle.OnComponentAdded(component);
        ForgetContactReceivers();
        RefreshComponentActivity(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy)
                continue;
            var found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (includeInactive || o._activeInHierarchy)
                o.GetComponents(results);
        }
    }

    /// <summary>Marks the object and its children for destruction at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    internal void RemoveComponentRecord(Component component)
    {
        _components.Remove(component);
        ForgetContactReceivers();
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var parent = Transform.Parent;
        if (oldParent is null && parent is not null)
            Scene.RemoveRoot(this);
        if (parent is not null)
            SetSceneRecursive(parent.SceneObject.Scene);
        else if (oldParent is not null)
            Scene.AddRoot(this);
        RefreshHierarchyActivity();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes active-in-hierarchy for this object and its subtree and tells the components.</summary>
    internal void RefreshHierarchyActivity()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && !IsDestroyed && !IsBeingDestroyed && !ActivationHeld
            && (parent is null || parent.SceneObject._activeInHierarchy);
        if (active != _activeInHierarchy)
        {
            _activeInHierarchy = active;
            // By index: callbacks may add components. A created callback may deactivate the object again.
            for (var i = 0; i < _components.Count && _activeInHierarchy == active; i++)
            {
                var component = _components[i];
                if (active)
                    Runtime.Lifecycle.EnsureCreated(component);
                RefreshComponentActivity(component);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshHierarchyActivity();
    }

    internal void RefreshComponentActivity(Component component)
    {
        var wants = component.WantsActive;
        if (wants == component.IsActiveAndEnabled)
            return;
        component.SetActiveAndEnabled(wants);
        if (wants)
        {
            CallHook(component, activated: true);
            Runtime.Lifecycle.OnComponentActivated(component);
        }
        else
        {
            CallHook(component, activated: false);
            Runtime.Lifecycle.OnComponentDeactivated(component);
        }
    }

    private void CallHook(Component component, bool activated)
    {
        try
        {
            if (activated)
                component.OnActivated();
            else
                component.OnDeactivated();
        }
        catch (Exception exception)
        {
            Runtime.Log.Error("Scenes", $"{(activated ? "Activating" : "Deactivating")} {component} threw {exception}");
        }
    }

    internal void RemoveFromParentAndScene()
    {
        if (Transform.Parent is null)
            Scene.RemoveRoot(this);
        else
            Transform.DetachFromParentForDestroy();
    }

    /// <summary>Activates a freshly created object once it is placed (scene or parent).</summary>
    internal void Activate() => RefreshHierarchyActivity();

    public override string ToString() => Name;
}
