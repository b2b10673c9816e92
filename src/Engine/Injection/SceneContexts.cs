using Marbles.Engine.Scenes;

namespace Marbles.Engine.Injection;

/// <summary>
/// Gives every scene that declares a context its own container: when the scene's objects exist (created and
/// enabled ran) the container installs, then injects every behaviour of the scene, before any of them starts.
/// New template instances are injected by the container of the scene they land in.
/// </summary>
public sealed class SceneContexts : ISceneInitializer
{
    private readonly Dictionary<Scene, DiContainer> _containers = [];

    // While a scene's container installs and injects: instances made in that scene are left to (or were done
    // before) the scene-wide walk, so nothing is injected twice.
    private Scene? _initializing;
    private readonly HashSet<SceneObject> _injectedEarly = [];

    private SceneContexts(EngineRuntime runtime)
    {
        runtime.SceneManager.SceneUnloaded += scene => _containers.Remove(scene);
        runtime.Instantiated += InjectInstance;
    }

    /// <summary>Adds scene contexts to the runtime's scene loading; call once at start-up.</summary>
    public static SceneContexts Install(EngineRuntime runtime)
    {
        var contexts = new SceneContexts(runtime);
        runtime.SceneManager.Initializers.Add(contexts);
        return contexts;
    }

    /// <summary>The container of a loaded scene, or null when it declared none.</summary>
    public DiContainer? ContainerOf(Scene scene) => _containers.GetValueOrDefault(scene);

    /// <summary>The container of the loaded scene named <paramref name="sceneName"/>, or null.</summary>
    public DiContainer? ContainerOf(string sceneName)
    {
        foreach (var (scene, container) in _containers)
        {
            if (scene.Name == sceneName && !scene.IsUnloading)
                return container;
        }
        return null;
    }

    /// <summary>Injects a new template instance, before it activates, with the container of its scene (if any).</summary>
    private void InjectInstance(SceneObject root)
    {
        if (!_containers.TryGetValue(root.Scene, out var container))
            return;
        if (root.Scene == _initializing)
        {
            // Before the container is complete the scene-wide walk will reach the instance.
            if (!container.IsInstalled)
                return;
            _injectedEarly.Add(root);
        }
        container.InjectHierarchy(root);
    }

    public void Initialize(Scene scene)
    {
        if (!scene.Properties.TryGetValue(SceneContextSetup.Key, out var value) || value is not SceneContextSetup setup)
            return;
        DiContainer container;
        if (setup.ParentScene is { } parentName)
        {
            var parent = ContainerOf(parentName) ?? throw new InjectionException(
                $"Scene '{scene.Name}' wants the container of scene '{parentName}' as its parent, but no loaded scene of that name "
                + "has a context. Load it first.");
            container = parent.CreateChild(scene.Name);
        }
        else
        {
            container = new DiContainer { Name = scene.Name };
        }
        _containers[scene] = container;
        _initializing = scene;
        try
        {
            foreach (var installer in setup.Installers)
                container.Install(installer);
            foreach (var installer in setup.InstallerAssets)
                container.Install(installer);
            foreach (var installer in setup.InstallerBehaviours)
                container.Install(installer);
            container.FinishInstalling();
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
                InjectTree(container, roots[i]);
        }
        catch
        {
            _containers.Remove(scene);
            throw;
        }
        finally
        {
            _initializing = null;
            _injectedEarly.Clear();
        }
    }

    private void InjectTree(DiContainer container, SceneObject sceneObject)
    {
        if (_injectedEarly.Contains(sceneObject))
            return;
        container.InjectObject(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            InjectTree(container, children[i].SceneObject);
    }
}
