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

    private sealed class DrawSpy(Action<EngineRuntime> draw) : Marbles.Engine.Hosting.IRenderBackend
    {
        public void Draw(EngineRuntime runtime) => draw(runtime);
    }
}
