using Marbles.Engine.Audio;
using Marbles.Engine.DevConsole;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Gui;
using Marbles.Engine.Haptics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Input;
using Marbles.Engine.Logging;
using Marbles.Engine.Physics;
using Marbles.Engine.Preferences;
using Marbles.Engine.Rendering;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;
using Marbles.Engine.Threading;
using Marbles.Engine.Time;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Engine;

/// <summary>
/// One running engine: the clock, the log, the loaded scenes and their objects, and the services every
/// component reaches through <see cref="Component.Runtime"/>. Tests create as many as they like.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private readonly List<Scene> _scenes = [];
    private int _lastInstanceId;
    private bool _disposed;

    public EngineRuntime(Log? log = null)
    {
        Log = log ?? new Log();
        Console = new DeveloperConsole(Log);
        Lifecycle = new Lifecycle(this);
        Audio = new AudioSystem(Clock);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Tasks = new FrameTasks(this);
        MainThread = new MainThreadContext(this, Environment.CurrentManagedThreadId);
        Application = new ApplicationEvents(this);
        SceneManager = new SceneManager(this);
        Ui = new UiSystem(this);
        Gui = new ImmediateGui(this);
        ActiveScene = new Scene(this, "Untitled") { IsLoaded = true };
        _scenes.Add(ActiveScene);
    }

    public Clock Clock { get; } = new();

    /// <summary>The application's name as players see it.</summary>
    public string ProductName { get; set; } = "Marbles";

    /// <summary>Opens web addresses in the system's browser; tests put a recording one in.</summary>
    public UrlOpener UrlOpener { get; set; } = new();

    /// <summary>The operating system's language, read at start-up; tests set another.</summary>
    public SystemLanguage SystemLanguage { get; set; } = SystemLocale.Read();

    public Log Log { get; }

    public Lifecycle Lifecycle { get; }

    /// <summary>The per-user preferences. In memory until the program puts the store opened from the data folder here.</summary>
    public PreferenceStore Preferences { get; set; } = new();

    /// <summary>The developer console; services register their commands here.</summary>
    public DeveloperConsole Console { get; }

    /// <summary>Extra lines for the developer stats; the game registers its entity counts here.</summary>
    public StatsSources StatsSources { get; } = new();

    /// <summary>What is drawn: renderers, cameras, lights, effects and the look of the world.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>Playing sounds; silent until a host gives it a device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The buzzing device; none until a host gives it one.</summary>
    public IHapticsBackend Haptics { get; set; } = new NoHapticsBackend();

    /// <summary>Pointer, keys and screen of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Polled at the start of every frame; null leaves the input state as it is.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Called in the draw pass; null draws nothing (headless).</summary>
    public IRenderBackend? RenderBackend { get; set; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>Awaitables for points of the frame and real-time delays.</summary>
    public FrameTasks Tasks { get; }

    /// <summary>The synchronization context of the main thread; frames install it while they run.</summary>
    public MainThreadContext MainThread { get; }

    /// <summary>Text copied for the player or tester to paste elsewhere.</summary>
    public Clipboard Clipboard { get; } = new();

    /// <summary>Pause, focus and quit, as the host reports them.</summary>
    public ApplicationEvents Application { get; }

    /// <summary>Full screen or a window: the game asks, the host carries it out and reports.</summary>
    public WindowMode Window { get; } = new();

    /// <summary>The pass of the frame running now.</summary>
    public FramePhase Phase { get; private set; }

    internal MessageCache Messages { get; } = new();

    /// <summary>The flat-physics world; empty, stepped before <see cref="Physics"/> to keep the tick's order.</summary>
    public PhysicsWorld2D Physics2D { get; } = new();

    /// <summary>The tweens of this runtime, advanced once per frame.</summary>
    public TweenManager Tweens { get; } = new();

    /// <summary>The canvases, layout, hit testing and pointer events of this runtime.</summary>
    public UiSystem Ui { get; }

    /// <summary>The immediate-mode GUI of the developer tools, run in the GUI pass after the late-frame callbacks.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>Loads and unloads scenes; finds behaviours across them.</summary>
    public SceneManager SceneManager { get; }

    /// <summary>New objects belong to this scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The loaded scenes, and those being loaded, in load order.</summary>
    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>Creates an active object in the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) =>
        CreateObject(name, parent?.SceneObject.Scene ?? ActiveScene, parent);

    internal SceneObject CreateObject(string name, Scene scene, Transform? parent, bool holdActivation = false)
    {
        var sceneObject = new SceneObject(this, scene, name) { ActivationHeld = holdActivation };
        if (parent is null)
            scene.AddRoot(sceneObject);
        else
            sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        sceneObject.Activate();
        return sceneObject;
    }

    /// <summary>Marks an object and its children for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject) => Lifecycle.QueueDestroy(sceneObject);

    /// <summary>Marks a component for destruction at the end of the frame.</summary>
    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>
    /// Ends the runtime: frees what it holds outside the managed heap (the physics world). Safe to call twice, after
    /// the quit notification or without one; objects touched afterwards no longer reach the physics.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        PhysicsIfMade(ending: true)?.Dispose();
    }

    internal void SetActiveScene(Scene scene) => ActiveScene = scene;

    internal int NextInstanceId() => ++_lastInstanceId;

    internal void AddScene(Scene scene) => _scenes.Add(scene);

    internal void RemoveScene(Scene scene) => _scenes.Remove(scene);
}
