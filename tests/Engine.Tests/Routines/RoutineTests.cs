/*
 * Checks when routines and delayed calls run, and what stops them. Tests start a routine on a
 * probe, step the harness frame by frame and compare the recorded lines, which carry the frame
 * number and the pass the runtime was in. A routine runs up to its first yield inside
 * StartRoutine, so its first line reads f0@Idle. The harness and its recorder are shared by the
 * helpers within a test, and taking lines also empties the recorder.
 */
using System.Collections;
using Marbles.Engine.Routines;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly Harness _h = new();

    private Probe NewProbe() => _h.Add(_h.Runtime.CreateObject("A"), "A");

    private IEnumerator Steps(string name, object? wait, int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            _h.Recorder.AddWhere(_h.Runtime, $"{name}{i} f{_h.Runtime.Clock.FrameCount}");
            yield return wait;
        }
    }

    /// <summary>
    /// Empties the whole recorder, so lines without the prefix are lost to later checks as well.
    /// </summary>
    private string[] Take(string prefix) => _h.Recorder.Take().Where(l => l.StartsWith(prefix)).ToArray();

    /// <summary>
    /// The timed rows fit a frame of 0.02 s: a wait of 0.04 s resumes every second frame, and 0.06
    /// s every third.
    /// </summary>
    public static TheoryData<string, object?, string[]> Waits => new()
    {
        { "null", null, ["r0 f0@Idle", "r1 f1@Routines", "r2 f2@Routines"] },
        { "fixed", Wait.FixedStep, ["r0 f0@Idle", "r1 f1@FixedStep", "r2 f2@FixedStep"] },
        { "end", Wait.EndOfFrame, ["r0 f0@Idle", "r1 f1@EndOfFrame", "r2 f2@EndOfFrame"] },
        { "seconds", Wait.Seconds(0.04f), ["r0 f0@Idle", "r1 f2@Routines", "r2 f4@Routines"] },
        { "real", Wait.RealSeconds(0.06f), ["r0 f0@Idle", "r1 f3@Routines", "r2 f6@Routines"] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void ResumesInThePassItsYieldNames(string name, object? wait, string[] expected)
    {
        _ = name;
        NewProbe().StartRoutine(Steps("r", wait));
        _h.Step(7);
        Assert.Equal(expected, Take("r"));
    }

    [Fact]
    public void HoldsScaledWaitsAndDelayedCallsAtTimeScaleZeroButNotRealOnes()
    {
        var probe = NewProbe();
        _h.Runtime.Clock.TimeScale = 0f;
        probe.StartRoutine(Steps("scaled", Wait.Seconds(0.02f), 2));
        probe.StartRoutine(Steps("real", Wait.RealSeconds(0.02f), 2));
        probe.Invoke(() => _h.Recorder.Add("delayed"), 0.02f);
        probe.Invoke(() => _h.Recorder.Add("delayed zero"), 0f);
        _h.Step(5);
        var lines = _h.Recorder.Take();
        // A real wait and a zero delay still finish at time scale 0. The match is on whole lines,
        // so "delayed zero" does not count as "delayed".
        Assert.Contains("real1 f1@Routines", lines);
        Assert.Contains("delayed zero", lines);
        Assert.DoesNotContain("delayed", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("scaled1"));

        _h.Runtime.Clock.TimeScale = 1f;
        // The held waits were kept, not dropped: they complete once scaled time moves again.
        _h.Step(2);
        lines = _h.Recorder.Take();
        Assert.Contains("delayed", lines);
        Assert.Contains(lines, l => l.StartsWith("scaled1"));
    }

    [Fact]
    public void StopsOneRoutineAllRoutinesAndThoseOfADisabledBehaviour()
    {
        var probe = NewProbe();
        var a = probe.StartRoutine(Steps("a", null, 10));
        probe.StartRoutine(Steps("b", null, 10));
        Assert.True(a.IsRunning);
        probe.StopRoutine(a);
        Assert.False(a.IsRunning);
        _h.Step();
        // Routine names are lower case and the probe's own lines start with "A", so this filter
        // leaves routine lines alone. Routine a shows just the step it ran on starting.
        Assert.Equal(["a0 f0@Idle", "b0 f0@Idle", "b1 f1@Routines"], _h.Recorder.Take().Where(l => char.IsLower(l[0])));

        probe.Enabled = false;
        _h.Step(2);
        Assert.Empty(Take("b"));
        // Disabling the behaviour removes its routines instead of pausing them, so enabling it
        // again brings none back.
        Assert.Equal(0, _h.Runtime.Routines.Count);

        probe.Enabled = true;
        probe.StartRoutine(Steps("c", null, 10));
        probe.StopAllRoutines();
        _h.Step();
        Assert.Empty(Take("c1"));
    }

    [Fact]
    public void RunsNestedRoutinesAndWaitsForAnother()
    {
        var probe = NewProbe();
        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it nested. It records at f0 and f1 and ends at f2,
            // where the outer routine goes on in the same frame; the started routine then covers
            // f2 and f3 and ends at f4.
            yield return Steps("inner", null, 2);
            _h.Recorder.Add($"after inner f{_h.Runtime.Clock.FrameCount}");
            yield return probe.StartRoutine(Steps("other", null, 2));
            _h.Recorder.Add($"after other f{_h.Runtime.Clock.FrameCount}");
        }
        probe.StartRoutine(Outer());
        _h.Step(5);
        Assert.Equal(["after inner f2", "after other f4"], _h.Recorder.Take().Where(l => l.StartsWith("after")));
    }

    [Fact]
    public void LogsAThrowingRoutineAndKeepsTheOthersRunning()
    {
        var probe = NewProbe();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        probe.StartRoutine(Bad());
        probe.StartRoutine(Steps("good", null, 3));
        _h.Step(3);
        // The bad routine throws at f1, while the good one still records at f0, f1 and f2.
        Assert.Equal(3, Take("good").Length);
        Assert.Contains(_h.Errors, e => e.Contains("routine broke"));
    }

    [Fact]
    public void CallsMethodsByNameLaterAndCancelsThemWithTheBehaviour()
    {
        var linked = _h.Add<Linked>(_h.Runtime.CreateObject("A"), "L");
        linked.Invoke("Ping", 0.04f);
        Assert.True(linked.IsInvoking("Ping"));
        _h.Step();
        Assert.DoesNotContain("L.Ping", _h.Recorder.Lines);
        _h.Step();
        Assert.Contains("L.Ping", _h.Recorder.Take());
        Assert.False(linked.IsInvoking());

        linked.Invoke("Ping", 0.02f);
        // Deactivating the object cancels the pending call, which would otherwise come due within
        // the three steps below.
        linked.SceneObject.SetActive(false);
        linked.SceneObject.SetActive(true);
        _h.Step(3);
        Assert.DoesNotContain("L.Ping", _h.Recorder.Take());

        linked.Invoke("NoSuchMethod", 0f);
        // No step is needed first: an unknown method name is logged by the Invoke call itself.
        Assert.Contains(_h.Errors, e => e.Contains("'NoSuchMethod'"));
    }
}
