namespace Marbles.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes by name, additively and over frames while the frame keeps running. A load
/// builds the scene's objects (their created and enabled callbacks run), then the scene initialisers run,
/// then the scene counts as loaded and its behaviours start in the next start pass. Operations run one
/// after another, each advancing once per frame in the task pass.
/// </summary>
public sealed partial class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, ISceneSource> _sources = new(StringComparer.Ordinal);
    private readonly List<ISceneInitializer> _initializers = [];
    private readonly Queue<SceneOperation> _queue = new();
    private readonly List<Action> _assetReleasers = [];
    private float _lastLoadTime;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Run, in order, on every scene that finished building and before its behaviours start.</summary>
    public IList<ISceneInitializer> Initializers => _initializers;

    /// <summary>Names of the scenes that can be loaded.</summary>
    public IReadOnlyCollection<string> SceneNames => _sources.Keys;

    /// <summary>Raised when a scene has loaded (after its initialisers).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a scene has been removed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when another scene becomes the active one.</summary>
    public event Action<Scene>? ActiveSceneChanged;

    /// <summary>Asked to drop assets nothing refers to any more (caches of meshes, textures, clips).</summary>
    public event Action ReleasingUnusedAssets
    {
        add => _assetReleasers.Add(value);
        remove => _assetReleasers.Remove(value);
    }

    /// <summary>Seconds of scaled time since the latest scene finished loading (during play, the level's).</summary>
    public float TimeSinceLevelLoad => _runtime.Clock.Time - _lastLoadTime;

    /// <summary>Operations waiting or running.</summary>
    public int PendingOperations => _queue.Count;

    /// <summary>Makes a scene loadable by its source's name; a second source of the same name replaces the first.</summary>
    public void Register(ISceneSource source) => _sources[source.Name] = source;

    /// <summary>Makes a code-built scene loadable.</summary>
    public void Register(string name, Action<Scene> build) => Register(new CodeSceneSource(name, build));

    public bool IsRegistered(string name) => _sources.ContainsKey(name);

    /// <summary>Starts loading the scene named <paramref name="name"/>.</summary>
    public SceneOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Additive) =>
        Enqueue(new SceneOperation(SceneOperationKind.Load, name, mode));

    /// <summary>Starts unloading the loaded scene named <paramref name="name"/>.</summary>
    public SceneOperation UnloadAsync(string name) =>
        Enqueue(new SceneOperation(SceneOperationKind.Unload, name, SceneLoadMode.Additive));

    public SceneOperation UnloadAsync(Scene scene) =>
        Enqueue(new SceneOperation(SceneOperationKind.Unload, scene.Name, SceneLoadMode.Additive) { Scene = scene });

    /// <summary>Asks every asset cache to drop what nothing uses; completes in the next task pass.</summary>
    public SceneOperation UnloadUnusedAssetsAsync() =>
        Enqueue(new SceneOperation(SceneOperationKind.ReleaseUnusedAssets, "", SceneLoadMode.Additive));

    /// <summary>The first loaded (or loading) scene with this name.</summary>
    public Scene? GetScene(string name)
    {
        var scenes = _runtime.Scenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name && !scenes[i].IsUnloading)
                return scenes[i];
        }
        return null;
    }

    /// <summary>Makes a loaded scene the one new objects go to.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !Contains(scene))
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded, so it cannot become the active scene.");
        ChangeActive(scene);
    }

    private bool Contains(Scene scene)
    {
        var scenes = _runtime.Scenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i] == scene)
                return true;
        }
        return false;
    }

    private void ChangeActive(Scene scene)
    {
        if (_runtime.ActiveScene == scene)
            return;
        _runtime.SetActiveScene(scene);
        Raise(ActiveSceneChanged, scene);
    }

    private SceneOperation Enqueue(SceneOperation operation)
    {
        _queue.Enqueue(operation);
        return operation;
    }

    private void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Scenes", $"A scene event handler threw {exception}");
            }
        }
    }
}
