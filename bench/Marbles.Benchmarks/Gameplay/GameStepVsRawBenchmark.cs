using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Marbles.Benchmarks.Physics;

namespace Marbles.Benchmarks.Gameplay;

/// <summary>
/// A full fixed step of the real game (every system, the facade, the library) with a cluster of <see cref="Marbles"/>
/// against one raw library step of a copy of the same round's physics world (<see cref="RawWorldCopy"/>: the course's
/// bodies, triggers and springs as well as the marbles, with the same settings): the ratio is what the game adds to
/// the library's own work. The copy is taken again every <see cref="FreshCopyEvery"/> steps, before nothing drives
/// its bodies for long.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 400, invocationCount: 1)]
public class GameStepVsRawBenchmark
{
    private const int FreshCopyEvery = 50;

    private GameplayRound? _round;
    private RawWorldCopy? _raw;
    private int _rawSteps;

    [Params(150, 300)]
    public int Marbles { get; set; }

    [GlobalSetup]
    public void SetUp() => _round = new GameplayRound(Marbles);

    [IterationSetup(Target = nameof(RawStep))]
    public void CopyWhenStale()
    {
        if (_raw is not null && _rawSteps < FreshCopyEvery)
            return;
        _raw?.Dispose();
        // The round moves on between copies, so the copies follow the cluster as the game plays it.
        for (var i = 0; i < FreshCopyEvery; i++)
            _round!.Step();
        _raw = new RawWorldCopy(_round!.Runtime.Physics);
        _rawSteps = 0;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _raw?.Dispose();
        _round?.Dispose();
        _round = null;
        _raw = null;
    }

    [Benchmark(Baseline = true)]
    public void RawStep()
    {
        _raw!.Step(_round!.Runtime.Clock.FixedDeltaTime);
        _rawSteps++;
    }

    [Benchmark]
    public void GameStep() => _round!.Step();
}
