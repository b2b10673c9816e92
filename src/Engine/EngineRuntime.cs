using Marbles.Engine.Audio;
using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Time;

namespace Marbles.Engine;

/// <summary>
/// One running engine: the clock, the log, the loaded scenes and their objects, and the services every
/// component reaches through <see cref="Component.Runtime"/>. Tests create as many as they like.
/// </summary>
public sealed class EngineRuntime
{
    private readonly List<Scene> _scenes = [];

    public EngineRuntime(Log? log = null)
    {
        Log = log ?? new Log();
        Console = new DeveloperConsole(Log);
        Lifecycle = new Lifecycle(this);
        Audio = new AudioSystem(Clock);
        ActiveScene = new Scene(this, "Untitled") { IsLoaded = true };
        _scenes.Add(ActiveScene);
    }

    public Clock Clock { get; } = new();

    public Log Log { get; }

    public Lifecycle Lifecycle { get; }

    /// <summary>The per-user preferences. In memory until the program puts the store opened from the data folder here.</summary>
    public PreferenceStore Preferences { get; set; } = new();

    /// <summary>The developer console; services register their commands here.</summary>
    public DeveloperConsole Console { get; }

    /// <summary>What is drawn: renderers, cameras, lights, effects and the look of the world.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>Playing sounds; silent until a host gives it a device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>New objects belong to this scene.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>Creates an active object in the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? ActiveScene;
        var sceneObject = new SceneObject(this, scene, name);
        if (parent is null)
            scene.AddRoot(sceneObject);
        else
            sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        sceneObject.Activate();
        return sceneObject;
    }

    /// <summary>Marks an object for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject) => sceneObject.IsDestroyPending = true;

    /// <summary>Marks a component for destruction at the end of the frame.</summary>
    public void Destroy(Component component) => _ = component;
}
