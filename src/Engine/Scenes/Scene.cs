namespace Marbles.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(EngineRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>True from the end of its load (objects built, initialisers run) until its unload begins.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True from the start of its unload; its objects are going away.</summary>
    public bool IsUnloading { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Data a scene source leaves for the scene's initialisers (for example its container set-up).</summary>
    public Dictionary<string, object> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>Creates an active object in this scene, at its root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) =>
        Runtime.CreateObject(name, parent?.SceneObject.Scene ?? this, parent);

    /// <summary>The root object with this name, or a descendant by a path such as "Root/Child".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
                return found.SceneObject;
        }
        return null;
    }

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    /// <summary>Makes room for every object of the scene to become a root (objects unparented in play).</summary>
    internal void Reserve()
    {
        var objects = 0;
        for (var i = 0; i < _roots.Count; i++)
            objects += CountObjects(_roots[i].Transform);
        _roots.EnsureCapacity(objects);
    }

    private static int CountObjects(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
            count += CountObjects(transform.GetChild(i));
        return count;
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    public override string ToString() => Name;
}
