/*
 * Tests how scenes and templates get their dependencies from scene containers when they load or
 * are instantiated. The test class shares one harness, one content library and the installed scene
 * contexts, and its tests load scenes by name, step frames by hand and then inspect containers,
 * objects and log lines. The probes log their created, injected and started callbacks, so the
 * order of those lines is the main evidence. Nothing loads until the harness steps, so assertions
 * about a load come after the steps.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Content;

public class SceneContextTests
{
    private readonly Harness _h = new();
    /// <summary>
    /// Reads the content files beside the test binaries; the registry must know the probe and
    /// installer types that the scene files use.
    /// </summary>
    private readonly ContentLibrary _library = new(Path.Combine(AppContext.BaseDirectory, "Content", "Files"), ContextProbe.Types());
    private readonly SceneContexts _contexts;

    public SceneContextTests()
    {
        _contexts = SceneContexts.Install(_h.Runtime);
        // Registration by name is what lets the tests call LoadAsync with names such as "Boot" and
        // "Core".
        ContentSceneSource.RegisterAll(_library, _h.Runtime.SceneManager);
    }

    private SceneManager Scenes => _h.Runtime.SceneManager;

    /// <summary>
    /// Rebuilt from the log on each read, so clearing the log lines also empties it.
    /// </summary>
    private List<string> Probes => _h.LogLines.Lines.Where(l => l.Source == "probe").Select(l => l.Message).ToList();

    [Fact]
    public void ContentScenesLoadOverFramesWithAChildContainerInjectedBeforeStart()
    {
        var frames = 0;
        var task = _h.Host.Run(async () =>
        {
            await Scenes.LoadAsync("Boot");
            _h.Recorder.AddWhere(_h.Runtime, "boot loaded");
            await Scenes.LoadAsync("Core");
            _h.Recorder.AddWhere(_h.Runtime, "core loaded");
        });
        // The cap of 20 frames makes a stuck load fail the assertions below instead of hanging the
        // test run.
        while (!task.IsCompleted && frames < 20)
        {
            _h.Step();
            frames++;
        }
        _h.Step();

        Assert.True(task.IsCompletedSuccessfully, string.Join("\n", _h.Errors));
        Assert.True(frames >= 4, $"two loads took only {frames} frames");
        Assert.Equal(["boot loaded@Tasks", "core loaded@Tasks"], _h.Recorder.Lines);
        var lines = Probes;
        Assert.Equal(
            ["boot created source=-", "boot injected source=boot greeting=-", "boot started"],
            lines.Where(l => l.StartsWith("boot", StringComparison.Ordinal)));
        // The core scene's own binding wins; the greeting comes from its installer behaviour.
        foreach (var label in new[] { "player", "marble" })
        {
            // IndexOf gives -1 for a missing line, so requiring created >= 0 and strictly rising
            // positions also proves that all three lines exist.
            var created = lines.IndexOf($"{label} created source=-");
            var injected = lines.IndexOf($"{label} injected source=core greeting=hello from the scene");
            var started = lines.IndexOf($"{label} started");
            Assert.True(created >= 0 && created < injected && injected < started, string.Join("\n", lines));
        }
        var core = Scenes.GetScene("Core")!;
        var player = core.Find("Player")!.GetComponent<ContextProbe>()!;
        var boot = Scenes.GetScene("Boot")!.Find("Boot")!.GetComponent<ContextProbe>()!;
        Assert.Same(boot.Counter, player.Counter);
        Assert.Same(_library.LoadAsset<TestConfig>("Tuning"), player.config);
        // Core's container is a child of Boot's, which is how the player gets the same Counter as
        // the boot probe while its own source binding still wins.
        Assert.Same(_contexts.ContainerOf("Boot"), _contexts.ContainerOf(core)!.Parent);
        Assert.Equal(new Vector3(1, 0, 0), core.Find("Player/Marble1")!.Transform.LocalPosition);
    }

    [Fact]
    public void ATemplateInstantiatedIntoASceneIsInjectedByItsContainerBeforeItIsCreated()
    {
        Scenes.LoadAsync("Boot");
        Scenes.LoadAsync("Core");
        _h.Step(6);
        var player = Scenes.GetScene("Core")!.Find("Player")!;
        // Drops the lines logged by the two loads, so that Probes shows only what the
        // instantiation below causes.
        _h.LogLines.Lines.Clear();

        var marble = _library.LoadTemplate("Marble").Instantiate(_h.Runtime, new Vector3(0, 0, 5), Quaternion.Identity, player.Transform);

        // No frame is stepped in between, so injection and creation both happen inside
        // Instantiate. Here creation already sees source=core, unlike objects loaded with a scene,
        // which log source=- when created.
        Assert.Equal(["marble injected source=core greeting=hello from the scene", "marble created source=core"], Probes);
        Assert.Equal(new Vector3(0, 0, 5), marble.Transform.Position);
    }

    [Fact]
    public void ASceneWhoseParentContextIsNotLoadedFailsToLoadAndIsDropped()
    {
        var operation = Scenes.LoadAsync("Orphan");
        _h.Step(3);

        var error = Assert.IsType<InjectionException>(operation.Error);
        Assert.Contains("scene 'Nowhere'", error.Message);
        Assert.Null(Scenes.GetScene("Orphan"));
        Assert.DoesNotContain("lost started", Probes);
    }

    [Fact]
    public void InstancesMadeWhileASceneInstallsAreInjectedExactlyOnce()
    {
        var template = new CodeTemplate("Counted", root => root.AddComponent<CountingProbe>());
        Scenes.Register("Spawning", scene =>
        {
            // Init on this component instantiates the template under "Second" while the scene is
            // being injected; the Spawner from the installer does the same while the container
            // installs.
            scene.CreateObject("First").AddComponent<SpawnOnInject>();
            var anchor = scene.CreateObject("Second");
            scene.Properties[SceneContextSetup.Key] = new SceneContextSetup { Installers = [new SpawnInstaller(template, anchor.Transform)] };
        });

        Scenes.LoadAsync("Spawning");
        _h.Step(3);

        var probes = Scenes.FindObjectsOfType<CountingProbe>(includeInactive: true);
        // One instance comes from SpawnOnInject and one from Spawner. A count of 2 in Injections
        // would mean that the scene's own pass injected an instance again.
        Assert.Equal(2, probes.Count);
        Assert.All(probes, p => Assert.Equal(1, p.Injections));
    }
}
