using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Marbles.Benchmarks.Physics;

namespace Marbles.Benchmarks.Gameplay;

/// <summary>
/// A full fixed step of the real game (every system, the facade, the library) with a cluster of <see cref="Marbles"/>
/// against one raw library step of the same number of bodies and springs (the physics course of
/// <see cref="PhysicsStepBenchmarks"/>): the ratio is what the game adds to the library's own work.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 400, invocationCount: 1)]
public class GameStepVsRawBenchmark
{
    private const int RawWarmUpSteps = 150;

    private GameplayRound? _round;
    private RawMarbleScene? _raw;

    [Params(150, 300)]
    public int Marbles { get; set; }

    [GlobalSetup(Target = nameof(GameStep))]
    public void SetUpGame() => _round = new GameplayRound(Marbles);

    [GlobalSetup(Target = nameof(RawStep))]
    public void SetUpRaw()
    {
        _raw = new RawMarbleScene(Marbles);
        for (var i = 0; i < RawWarmUpSteps; i++)
            _raw.Step();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _round?.Dispose();
        _raw?.Dispose();
        _round = null;
        _raw = null;
    }

    [Benchmark(Baseline = true)]
    public void RawStep() => _raw!.Step();

    [Benchmark]
    public void GameStep() => _round!.Step();
}
