/*
 * Checks how the clock turns frame time into fixed steps, and in which phases callbacks run. A
 * test feeds the host frame lengths, then compares the change in the fixed step count, or what
 * small spy behaviours and hooks wrote down while the frame ran. The expected numbers rest on a
 * fixed step of 0.02 s, with unused time carried into the next frame. Time scale, a realignment
 * and a frame script each alter that path, and have their own tests.
 */
using Marbles.Engine.Scenes;
using Marbles.Engine.Tests.Fixtures;
using Marbles.Engine.Time;

namespace Marbles.Engine.Tests.Time;

public class FramePipelineTests
{
    private readonly Harness _h = new();

    private sealed class PhaseSpy : Behaviour
    {
        public List<string> Lines { get; } = [];

        protected internal override void FixedStep() =>
            Lines.Add($"fixed dt={Runtime.Clock.DeltaTime:0.###} t={Runtime.Clock.Time:0.###} in={Runtime.Clock.InFixedStep}");

        protected internal override void Frame() => Lines.Add($"frame dt={Runtime.Clock.DeltaTime:0.###} t={Runtime.Clock.Time:0.###}");
    }

    /// <summary>
    /// With 0.05 s frames the first runs 2 steps and keeps 0.01 s, so the second has 0.06 s and
    /// runs 3. At half scale 0.02 s counts as 0.01 s, giving a step every other frame. A 0.3 s
    /// frame has room for 15 steps but is cut to 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, new[] { 1, 1, 1, 1 })]
    [InlineData(0.05f, 1f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.01f, 1f, new[] { 0, 1, 0, 1 })]
    [InlineData(0.02f, 0.5f, new[] { 0, 1, 0, 1 })]
    [InlineData(0.02f, 0f, new[] { 0, 0, 0, 0 })]
    [InlineData(0.3f, 1f, new[] { 8, 8, 8, 8 })]
    public void RunsAsManyFixedStepsAsScaledTimeAllowsUpToTheCap(float delta, float scale, int[] expected)
    {
        _h.Runtime.Clock.TimeScale = scale;
        var steps = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            var before = _h.Runtime.Clock.FixedStepCount;
            _h.Host.Step(delta);
            steps.Add(_h.Runtime.Clock.FixedStepCount - before);
        }
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void ShowsTheFixedStepAsDeltaInsideFixedCallbacks()
    {
        var spy = _h.Runtime.CreateObject("A").AddComponent<PhaseSpy>();
        _h.Host.Step(0.05f);
        // Inside a fixed step the clock shows the step's own delta and time; by the frame callback
        // it is back to the frame's values. The 0.01 s not yet stepped is why fixed time ends at
        // 0.04 and not 0.05.
        Assert.Equal(
            ["fixed dt=0.02 t=0.02 in=True", "fixed dt=0.02 t=0.04 in=True", "frame dt=0.05 t=0.05"],
            spy.Lines);
        Assert.Equal(0.04f, _h.Runtime.Clock.FixedTime, 5);
        Assert.Equal(1, _h.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void KeepsRealTimeRunningWhileScaledTimeStands()
    {
        var clock = _h.Runtime.Clock;
        clock.TimeScale = 0f;
        _h.Step(10);
        Assert.Equal(0f, clock.Time);
        // Ten harness steps of 0.02 s each.
        Assert.Equal(0.2f, clock.RealtimeSinceStartup, 4);
        Assert.Equal(0.02f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(0f, clock.DeltaTime);
    }

    [Fact]
    public void CallsTheDrawBackendAndFixedHooksAtTheirPhase()
    {
        var seen = new List<FramePhase>();
        _h.Runtime.RenderBackend = new DrawSpy(r => seen.Add(r.Phase));
        _h.Runtime.FixedStepped += () => seen.Add(_h.Runtime.Phase);
        _h.Step();
        Assert.Equal([FramePhase.FixedStep, FramePhase.Draw], seen);
        Assert.Equal(FramePhase.Idle, _h.Runtime.Phase);
    }

    [Fact]
    public void StageTimeStartsAgainAtARealignmentWhateverTheClockShowed()
    {
        var clock = _h.Runtime.Clock;
        // These uneven lengths leave the clock at a large time, off the 0.02 s grid; without the
        // realignment the remainder would shift the stage times read below.
        _h.Host.Step(123.457f);
        _h.Host.Step(0.013f);
        clock.RealignFixedSteps();
        var times = new List<double>();
        var spy = _h.Runtime.CreateObject("A").AddComponent<StageSpy>();
        spy.Seen = times;
        _h.Host.Step(0.05f);

        // Two fixed steps, then the frame itself. Rounding to six places hides the noise of
        // floating-point sums.
        Assert.Equal([0.02, 0.04, 0.05], times.Select(t => Math.Round(t, 6)));
        Assert.Equal(0.05f, clock.StageTime, 6);
    }

    [Fact]
    public void AScriptDictatesEachFramesDeltaAndFixedStepsUntilItLetsGo()
    {
        var clock = _h.Runtime.Clock;
        var script = new Script([(0.5f, 2), (0f, 3), (0.001f, 0)]);
        clock.Script = script;
        var steps = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var before = clock.FixedStepCount;
            _h.Host.Step(0.02f);
            steps.Add(clock.FixedStepCount - before);
        }

        // The fourth frame is the clock's own again: 0.02 s of real time, one step.
        Assert.Equal([2, 3, 0, 1], steps);
        // Scripted deltas replace the 0.02 s passed to the host in the first three frames. Their
        // steps are dictated too: had the 0.5 s left a backlog, the fourth frame would run more
        // than one step.
        Assert.Equal(0.5f + 0.001f + 0.02f, clock.Time, 5);
    }

    private sealed class Script((float Delta, int Steps)[] frames) : IFrameScript
    {
        private int _next;

        public bool TryNextFrame(out float scaledDelta, out int fixedSteps)
        {
            // Once the frames run out, the false result hands the clock back to its own timing.
            var more = _next < frames.Length;
            (scaledDelta, fixedSteps) = more ? frames[_next++] : (0f, 0);
            return more;
        }
    }

    private sealed class StageSpy : Behaviour
    {
        public List<double>? Seen { get; set; }

        protected internal override void FixedStep() => Seen?.Add(Runtime.Clock.PreciseStageTime);

        protected internal override void Frame() => Seen?.Add(Runtime.Clock.PreciseStageTime);
    }

    private sealed class DrawSpy(Action<EngineRuntime> draw) : Marbles.Engine.Hosting.IRenderBackend
    {
        public void Draw(EngineRuntime runtime) => draw(runtime);
    }
}
