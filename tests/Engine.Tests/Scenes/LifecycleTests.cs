/*
 * Pins down the order and timing of behaviour callbacks, from creation through frame passes to
 * destruction. Each test adds probes that record "label.callback" lines, steps the harness, and
 * compares the lines taken from the recorder. Creation and enabling happen at once when the object
 * is active, Started waits for the next step, and destruction waits for the end of a frame. Probes
 * can also run a hook or throw inside a callback, which lets tests change the scene in the middle
 * of a pass.
 */
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly Harness _h = new();

    [Fact]
    public void RunsCallbacksInOrderAndStartsBeforeTheFirstFrame()
    {
        var o = _h.Runtime.CreateObject("A");
        _h.Add(o, "A");
        Assert.Equal(["A.Created", "A.OnEnabled"], _h.Recorder.Take());

        _h.Step();
        Assert.Equal(["A.Started", "A.FixedStep", "A.Frame", "A.LateFrame"], _h.Recorder.Take());

        o.Destroy();
        // Destroy just marks the object. It still gets one full frame of callbacks before
        // OnDisabled and Destroyed.
        Assert.Empty(_h.Recorder.Take());
        Assert.True(o.IsDestroyPending);
        _h.Step();
        Assert.Equal(["A.FixedStep", "A.Frame", "A.LateFrame", "A.OnDisabled", "A.Destroyed"], _h.Recorder.Take());
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void CreatesADisabledBehaviourButNeitherEnablesNorStartsIt()
    {
        var o = _h.Runtime.CreateObject("A");
        // The configure delegate takes effect before the component goes live, so the probe is
        // never enabled here: Created is recorded but OnEnabled is not.
        var probe = _h.Add<Probe>(o, "A", p => p.Enabled = false);
        _h.Step();
        Assert.Equal(["A.Created"], _h.Recorder.Take());

        probe.Enabled = true;
        _h.Step();
        Assert.Equal(["A.OnEnabled", "A.Started", "A.FixedStep", "A.Frame", "A.LateFrame"], _h.Recorder.Take());
    }

    [Fact]
    public void WaitsForTheObjectToBecomeActiveBeforeCreating()
    {
        var parent = _h.Runtime.CreateObject("Parent");
        parent.SetActive(false);
        var child = _h.Runtime.CreateObject("Child", parent.Transform);
        _h.Add(child, "C");
        _h.Step();
        // An inactive parent holds back even Created, although the child itself was not switched
        // off.
        Assert.Empty(_h.Recorder.Take());

        parent.SetActive(true);
        Assert.Equal(["C.Created", "C.OnEnabled"], _h.Recorder.Take());
        parent.SetActive(false);
        parent.SetActive(true);
        // Created runs once; later activations repeat OnEnabled alone.
        Assert.Equal(["C.OnDisabled", "C.OnEnabled"], _h.Recorder.Take());
    }

    [Fact]
    public void SortsByExecutionOrderThenCreation()
    {
        var o = _h.Runtime.CreateObject("A");
        // Late is added first and Early third, so the expected order cannot come from creation
        // order. B and C have the same type and fall back to it.
        _h.Add<LateProbe>(o, "Late");
        _h.Add(o, "B");
        _h.Add<EarlyProbe>(o, "Early");
        _h.Add(o, "C");
        _h.Recorder.Clear();
        _h.Step();
        // The dot in ".Frame" keeps LateFrame lines out.
        var frames = _h.Recorder.Lines.Where(l => l.EndsWith(".Frame")).ToArray();
        Assert.Equal(["Early.Frame", "B.Frame", "C.Frame", "Late.Frame"], frames);
        var starts = _h.Recorder.Lines.Where(l => l.EndsWith(".Started")).ToArray();
        Assert.Equal(["Early.Started", "B.Started", "C.Started", "Late.Started"], starts);
    }

    [Fact]
    public void StartsABehaviourAddedMidFrameInTheNextFrame()
    {
        var o = _h.Runtime.CreateObject("A");
        _h.Add(o, "A").On["Frame"] = p =>
        {
            // The count is 2 while A is the sole probe, so B is added once and not again in the
            // second frame.
            if (p.SceneObject.Components.Count == 2)
                _h.Add(p.SceneObject, "B");
        };
        _h.Recorder.Clear();
        _h.Step();
        // B is created and enabled on the spot but gets no LateFrame in this frame. Its Started
        // comes at the head of the next one, before any fixed step.
        Assert.Equal(["A.Started", "A.FixedStep", "A.Frame", "B.Created", "B.OnEnabled", "A.LateFrame"], _h.Recorder.Take());
        _h.Step();
        var next = _h.Recorder.Take();
        Assert.Equal(["B.Started", "A.FixedStep", "B.FixedStep"], next[..3]);
    }

    [Fact]
    public void KeepsWalkingWhenBehavioursAreDisabledOrAddedDuringAPass()
    {
        var o = _h.Runtime.CreateObject("A");
        Probe? b = null;
        // The hook reads b when it runs, not when it is set, so assigning b on the next line is
        // early enough.
        _h.Add(o, "A").On["Frame"] = _ => b!.Enabled = false;
        b = _h.Add(o, "B");
        _h.Add(o, "C");
        _h.Step();
        // Drops the frame in which B was disabled; the lines checked below come from the second
        // frame.
        _h.Recorder.Clear();
        _h.Step();
        var frames = _h.Recorder.Lines.Where(l => l.EndsWith(".Frame")).ToArray();
        Assert.Equal(["A.Frame", "C.Frame"], frames);
        Assert.Equal(2, _h.Runtime.Lifecycle.ActiveBehaviourCount);
    }

    [Fact]
    public void DestroysAComponentAtTheEndOfTheFrameAndTheObjectLivesOn()
    {
        var o = _h.Runtime.CreateObject("A");
        var a = _h.Add(o, "A");
        var b = _h.Add(o, "B");
        a.On["Frame"] = _ => b.Destroy();
        _h.Step();
        var lines = _h.Recorder.Take();
        // B was destroyed during the Frame pass yet still receives LateFrame before it is torn
        // down.
        Assert.Equal(["B.LateFrame", "B.OnDisabled", "B.Destroyed"], lines[^3..]);
        Assert.True(b.IsDestroyed);
        Assert.Same(a, o.GetComponent<Probe>());
        Assert.DoesNotContain(b, o.Components);
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void DestroysChildrenWithTheirParentAndReadsThemAsGone()
    {
        var parent = _h.Runtime.CreateObject("Parent");
        var child = _h.Runtime.CreateObject("Child", parent.Transform);
        var hook = child.AddComponent<DetachSpy>();
        _h.Add(parent, "P");
        _h.Add(child, "C");
        _h.Step();
        _h.Recorder.Clear();
        parent.Destroy();
        _h.Step();
        Assert.Contains("P.Destroyed", _h.Recorder.Lines);
        Assert.Contains("C.Destroyed", _h.Recorder.Lines);
        Assert.True(child.IsDestroyed);
        Assert.True(hook.Detached);
        Assert.DoesNotContain(parent, _h.Runtime.ActiveScene.RootObjects);
        // A destroyed object answers component lookups with null instead of throwing.
        Assert.Null(child.GetComponent<Probe>());
    }

    [Theory]
    [InlineData("Created")]
    [InlineData("OnEnabled")]
    [InlineData("Started")]
    [InlineData("FixedStep")]
    [InlineData("Frame")]
    [InlineData("LateFrame")]
    public void LogsAThrowingCallbackAndRunsTheOthers(string callback)
    {
        var o = _h.Runtime.CreateObject("A");
        // ThrowIn is set before the probe goes live, so even Created can be made to fail.
        _h.Add<Probe>(o, "Bad", p => p.ThrowIn = callback);
        _h.Add(o, "Good");
        _h.Step(2);
        Assert.Equal(2, _h.Recorder.Lines.Count(l => l == "Good.Frame"));
        Assert.Contains($"Good.{callback}", _h.Recorder.Lines);
        // Two steps can log the same failure twice for per-frame callbacks, so repeats are folded
        // before counting.
        var error = Assert.Single(_h.Errors.Distinct());
        Assert.Contains($"Bad fails in {callback}", error);
        Assert.Contains(" at ", error);
    }

    [Fact]
    public void DoesNotRunPerStepCallbacksOfBehavioursThatDoNotOverrideThem()
    {
        var o = _h.Runtime.CreateObject("A");
        o.AddComponent(new FrameOnly { Recorder = _h.Recorder });
        _h.Step();
        Assert.Equal(["F.Frame"], _h.Recorder.Take());
    }

    [Fact]
    public void BroadcastsApplicationEventsToEnabledBehaviours()
    {
        var o = _h.Runtime.CreateObject("A");
        _h.Add(o, "A");
        _h.Add<Probe>(o, "Off", p => p.Enabled = false);
        var quits = 0;
        _h.Runtime.Application.Quitting += () => quits++;
        _h.Recorder.Clear();
        _h.Host.Pause();
        // A repeated Pause or Quit is not broadcast again, and the disabled probe "Off" receives
        // nothing.
        _h.Host.Pause();
        _h.Host.Resume();
        _h.Host.Focus(false);
        _h.Host.Quit();
        _h.Host.Quit();
        Assert.Equal(["A.Pause(True)", "A.Pause(False)", "A.Focus(False)", "A.Quit"], _h.Recorder.Take());
        Assert.Equal(1, quits);
    }
}
