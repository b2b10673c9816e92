using System.Collections;
using BenchmarkDotNet.Attributes;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;

namespace Marbles.Benchmarks.Frame;

/// <summary>One frame of the pipeline with 1,000 behaviours (fixed, frame and late callbacks) and 100 routines; steady state allocates nothing.</summary>
[MemoryDiagnoser]
public class FramePipelineBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameDelta = 0.02f };
        var runtime = _host.Runtime;
        for (var i = 0; i < Behaviours; i++)
        {
            var sceneObject = runtime.CreateObject($"Object {i}");
            var spinner = sceneObject.AddComponent<Spinner>();
            if (i % 10 == 0)
                spinner.StartsRoutine = true;
        }
        // Warm up: start passes, routine records and list capacities settle.
        for (var i = 0; i < 10; i++)
            _host.Step();
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    /// <summary>Moves its transform every fixed step, reads time every frame, and optionally runs a routine.</summary>
    public sealed class Spinner : Behaviour
    {
        private readonly WaitSeconds _wait = new(0.1f);
        private float _angle;

        public bool StartsRoutine { get; set; }

        public int Ticks { get; private set; }

        protected internal override void Started()
        {
            if (StartsRoutine)
                StartRoutine(Loop());
        }

        protected internal override void FixedStep()
        {
            _angle += 90f * Runtime.Clock.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, _angle, 0f);
        }

        protected internal override void Frame() => Ticks++;

        protected internal override void LateFrame() => _ = Transform.Position;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return _wait;
            }
        }
    }
}
