/*
 * Checks how scenes are loaded, replaced, unloaded and searched. The constructor registers three
 * scenes whose roots carry a recording probe, plus an initializer that injects into them. Load and
 * unload calls return an operation at once, and the work advances as the harness steps, a load
 * taking two frames. Queued operations run in the order they were requested, so tests step two
 * frames for each load before looking at the result.
 */
using Marbles.Engine.Scenes;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly Harness _h = new();

    private SceneManager Scenes => _h.Runtime.SceneManager;

    public SceneManagerTests()
    {
        // The initializer must be in place before any load, since it supplies the service the
        // probes report when they start.
        Scenes.Initializers.Add(new FakeInjector(_h.Recorder));
        foreach (var name in new[] { "Boot", "Core", "Level" })
        {
            Scenes.Register(name, scene =>
            {
                var o = scene.CreateObject(name + "Root");
                o.AddComponent(new InjectedProbe { Recorder = _h.Recorder, Label = name });
                // The child gets a recorder of its own, so its Frame lines do not mix with those
                // the tests compare.
                scene.CreateObject("Child", o.Transform).AddComponent(new FrameOnly { Recorder = new() });
            });
        }
    }

    [Fact]
    public void LoadsOverTwoFramesAndInjectsBeforeAnyBehaviourStarts()
    {
        var operation = Scenes.LoadAsync("Core");
        Assert.Equal(0f, operation.Progress);
        _h.Step();
        Assert.Equal(0.5f, operation.Progress);
        Assert.False(operation.IsDone);
        // Halfway through the load no behaviour callback has run yet.
        Assert.Empty(_h.Recorder.Lines);

        _h.Step();
        Assert.True(operation.IsDone && operation.Task.IsCompletedSuccessfully);
        // Injection follows Created and OnEnabled, so Created sees no service, while Started in
        // the next frame does.
        Assert.Equal(["Core.Created(none)", "Core.OnEnabled", "inject Core"], _h.Recorder.Take());
        Assert.True(operation.Scene!.IsLoaded);
        Assert.Contains(operation.Scene, _h.Runtime.Scenes);

        _h.Step();
        Assert.Equal("Core.Started(service of Core)", _h.Recorder.Take()[0]);
    }

    [Fact]
    public void ResumesEveryAwaitOnTheMainThreadInTheTaskPass()
    {
        // The body runs at once up to its first await, hence "begin@Idle"; every later part is
        // resumed by a pass of the frame.
        var task = _h.Host.Run(async () =>
        {
            _h.Recorder.AddWhere(_h.Runtime, "begin");
            await Scenes.LoadAsync("Boot");
            _h.Recorder.AddWhere(_h.Runtime, "boot loaded");
            await Scenes.LoadAsync("Core");
            _h.Recorder.AddWhere(_h.Runtime, "core loaded");
            Scenes.SetActiveScene(Scenes.GetScene("Core")!);
            await Task.Yield();
            _h.Recorder.AddWhere(_h.Runtime, "yielded");
            await _h.Runtime.Tasks.NextFrame();
            _h.Recorder.AddWhere(_h.Runtime, "next frame");
            await _h.Runtime.Tasks.EndOfFrame();
            _h.Recorder.AddWhere(_h.Runtime, "end of frame");
            await _h.Runtime.Tasks.NextFixedStep();
            _h.Recorder.AddWhere(_h.Runtime, "fixed step");
            await _h.Runtime.Tasks.Delay(0.05f);
            _h.Recorder.AddWhere(_h.Runtime, "delay");
        });
        var frames = 0;
        // The limit of 20 frames makes a hung await fail the test instead of looping forever.
        while (!task.IsCompleted && frames++ < 20)
            _h.Step();
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
        // Lines from AddWhere hold an "@" and the scenes' probe lines do not, so this leaves the
        // await marks.
        var awaits = _h.Recorder.Lines.Where(l => l.Contains('@')).ToArray();
        Assert.Equal(
            [
                "begin@Idle", "boot loaded@Tasks", "core loaded@Tasks", "yielded@Tasks", "next frame@Routines",
                "end of frame@EndOfFrame", "fixed step@FixedStep", "delay@Tasks",
            ],
            awaits);
        Assert.Equal("Core", _h.Runtime.ActiveScene.Name);
        Assert.True(frames >= 4);
    }

    [Fact]
    public void RestartsFromTheFirstSceneReplacingAllOthers()
    {
        Scenes.LoadAsync("Boot");
        Scenes.LoadAsync("Core");
        Scenes.LoadAsync("Level");
        // Three queued loads at two frames each need six steps.
        _h.Step(6);
        Assert.Equal(["Untitled", "Boot", "Core", "Level"], _h.Runtime.Scenes.Select(s => s.Name));
        // Copied to a list now, because the single load below replaces the scenes being
        // enumerated.
        var oldRoots = _h.Runtime.Scenes.SelectMany(s => s.RootObjects).ToList();
        _h.Recorder.Clear();

        var restart = Scenes.LoadAsync("Boot", SceneLoadMode.Single);
        _h.Step(2);
        Assert.True(restart.IsDone);
        Assert.Equal(["Boot"], _h.Runtime.Scenes.Select(s => s.Name));
        Assert.Same(restart.Scene, _h.Runtime.ActiveScene);
        Assert.All(oldRoots, o => Assert.True(o.IsDestroyed));
        var lines = _h.Recorder.Take();
        // Old scenes are torn down one at a time in load order, each disabled and then destroyed.
        // The first four lines cover Boot and Core.
        Assert.Equal(["Boot.OnDisabled", "Boot.Destroyed", "Core.OnDisabled", "Core.Destroyed"], lines.Where(l => l.Contains("Dis") || l.Contains("Destroyed")).Take(4));
        // The new Boot is injected after all of the old teardown.
        Assert.Equal("inject Boot", lines[^1]);
    }

    [Fact]
    public void UnloadDestroysEveryObjectOfTheSceneAndMovesTheActiveScene()
    {
        var load = Scenes.LoadAsync("Level");
        _h.Step(2);
        Scenes.SetActiveScene(load.Scene!);
        // New objects go into the active scene, so this one belongs to Level and is destroyed with
        // it.
        var extra = _h.Runtime.CreateObject("Spawned");
        Assert.Same(load.Scene, extra.Scene);
        var root = load.Scene!.RootObjects[0];

        var unload = Scenes.UnloadAsync("Level");
        _h.Step();
        Assert.True(root.IsDestroyed && extra.IsDestroyed);
        // The active scene has already moved to a remaining one by the time the objects are gone.
        Assert.Equal("Untitled", _h.Runtime.ActiveScene.Name);
        _h.Step();
        Assert.True(unload.IsDone);
        Assert.DoesNotContain(load.Scene, _h.Runtime.Scenes);
        Assert.Null(Scenes.GetScene("Level"));
    }

    [Theory]
    [InlineData("load", "No scene named 'Nowhere' is registered")]
    [InlineData("unload", "Cannot unload scene 'Nowhere': it is not loaded")]
    [InlineData("last", "Cannot unload scene 'Untitled': it is the only loaded scene")]
    public void FailsABadOperationWithAClearMessageAndGoesOn(string what, string message)
    {
        // A bad request does not throw here; it fails when its turn comes. Untitled is still the
        // only scene then, as Core is queued behind it.
        var operation = what switch
        {
            "load" => Scenes.LoadAsync("Nowhere"),
            "unload" => Scenes.UnloadAsync("Nowhere"),
            _ => Scenes.UnloadAsync("Untitled"),
        };
        var next = Scenes.LoadAsync("Core");
        _h.Step(3);
        // A failed operation still counts as done, so waiting code is released, and the error is
        // held by its task.
        Assert.True(operation.IsDone && operation.Task.IsFaulted);
        Assert.Contains(message, operation.Error!.Message);
        Assert.Contains(_h.Errors, e => e.Contains(message));
        Assert.True(next.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public void RemovesASceneWhoseBuildThrows()
    {
        Scenes.Register("Broken", scene =>
        {
            // Leaves an object behind before failing, so the scene is half built when it has to be
            // removed.
            scene.CreateObject("Half");
            throw new FormatException("bad field");
        });
        var operation = Scenes.LoadAsync("Broken");
        _h.Step(3);
        Assert.IsType<FormatException>(operation.Error);
        Assert.Null(Scenes.GetScene("Broken"));
        // Just the initial Untitled scene remains.
        Assert.Single(_h.Runtime.Scenes);
    }

    [Fact]
    public void FindsBehavioursAcrossLoadedScenesAndReleasesAssets()
    {
        Scenes.LoadAsync("Boot");
        Scenes.LoadAsync("Core");
        _h.Step(4);
        // Deactivates the root that carries Core's probe, which hides it from the default search.
        Scenes.GetScene("Core")!.RootObjects[0].SetActive(false);
        Assert.Equal(["Boot"], Scenes.FindObjectsOfType<InjectedProbe>().Select(p => p.Label));
        Assert.Equal(["Boot", "Core"], Scenes.FindObjectsOfType<InjectedProbe>(includeInactive: true).Select(p => p.Label));
        // The search also accepts derived types: it asks for Probe and finds an InjectedProbe.
        Assert.Equal("Boot", Scenes.FindObjectOfType<Probe>()!.Label);

        var released = 0;
        Scenes.ReleasingUnusedAssets += () => released++;
        var release = Scenes.UnloadUnusedAssetsAsync();
        _h.Step();
        Assert.True(release.IsDone);
        Assert.Equal(1, released);
    }
}
