using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Hosting;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles.Game.Tests.Bridge.Fixtures;

/// <summary>
/// A headless runtime that loads small content scenes into a container with the bridge's bindings and runs a
/// fixed-step tree (physics, the given systems, input cleanup) from a behaviour's fixed step, as the game controller
/// does. Frames last 0.02 s: one fixed step each.
/// </summary>
internal sealed class BridgeWorld : IDisposable
{
    public const string InstallerName = "Bridge";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "marbles-bridge-" + Guid.NewGuid().ToString("N"));
    private readonly SceneContexts _sceneContexts;
    private InjectableFeature? _tree;

    public BridgeWorld(params (string Path, string Json)[] files)
    {
        Directory.CreateDirectory(_root);
        foreach (var (path, json) in files)
            File.WriteAllText(System.IO.Path.Combine(_root, path), json);
        var log = new Log();
        log.AddSink(LogLines);
        Host = new HeadlessHost(new EngineRuntime(log)) { FrameDelta = 0.02f };
        Library = new ContentLibrary(_root, Types());
        Library.AddAsset(InstallerName, new BridgeTestInstaller(Runtime, Contexts));
        _sceneContexts = SceneContexts.Install(Runtime);
        ContentSceneSource.RegisterAll(Library, Runtime.SceneManager);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public Contexts Contexts { get; } = new();

    public ContentLibrary Library { get; }

    public MemoryLogSink LogLines { get; } = new();

    public DiContainer? Container { get; private set; }

    public Scene? Scene { get; private set; }

    /// <summary>Fixed steps the tree ran.</summary>
    public int TreeSteps { get; private set; }

    /// <summary>The game's content types plus the test behaviours.</summary>
    public static ContentTypeRegistry Types() => new ContentTypeRegistry().RegisterEngine()
        .RegisterGame()
        .RegisterComponent<RecordingBehaviour>();

    /// <summary>Log lines of the given source, in order.</summary>
    public List<string> Lines(string source) => LogLines.Lines.Where(l => l.Source == source).Select(l => l.Message).ToList();

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Loads a scene, injects the tree (physics, <paramref name="systems"/>, input cleanup) and starts its behaviours.</summary>
    public Scene Load(string scene, params ISystem[] systems)
    {
        _tree = new InjectableFeature();
        _tree.Add(new PhysicsSystem(Contexts));
        foreach (var system in systems)
            _tree.Add(system);
        _tree.Add(new InputCleanupSystems(Contexts));
        var operation = Runtime.SceneManager.LoadAsync(scene);
        Host.StepUntil(() => operation.IsDone, 20);
        if (operation.Error is not null)
            throw new InvalidOperationException($"Scene '{scene}' failed to load", operation.Error);
        Scene = operation.Scene!;
        Container = _sceneContexts.ContainerOf(Scene)!;
        _tree.IncjectSelfAndChildren(Container);
        _tree.Initialize();
        Runtime.CreateObject("Driver").AddComponent(new TreeDriver { World = this });
        return Scene;
    }

    public SceneObject Find(string path) => Scene!.Find(path) ?? throw new InvalidOperationException($"No object '{path}'.");

    public GameEntity? EntityOf(string path) => Find(path).GetComponent<SceneObjectEntity>()!.Entity;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Runtime.Physics.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void RunTree()
    {
        TreeSteps++;
        _tree!.Execute();
        _tree.Cleanup();
    }

    /// <summary>Runs the tree each fixed step, at the default execution order like the game controller.</summary>
    private sealed class TreeDriver : Behaviour
    {
        public BridgeWorld? World { get; init; }

        protected override void FixedStep() => World!.RunTree();
    }
}
