using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace Marbles.Benchmarks.Gameplay;

/// <summary>
/// One fixed step of a headless round with 150 marbles in the cluster, the autoplayer steering: each iteration is
/// one step, so the mean and the 99th percentile are per step; allocated bytes are per step (0 in steady state);
/// sim-speed is simulated seconds per real second. The 700 steps (14 s) end before the ball reaches the goal, so every
/// measured step is of a cluster rolling down the course.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(StepColumns))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 600, invocationCount: 1)]
public class GameplayRoundBenchmark
{
    private GameplayRound? _round;

    [Params(150)]
    public int Marbles { get; set; }

    [GlobalSetup]
    public void SetUp() => _round = new GameplayRound(Marbles);

    [GlobalCleanup]
    public void CleanUp()
    {
        _round?.Dispose();
        _round = null;
    }

    [Benchmark]
    public void FixedStep() => _round!.Step();

    private sealed class StepColumns : ManualConfig
    {
        public StepColumns()
        {
            AddColumn(StatisticColumn.P95, new PercentileColumn(99), new SimSpeedColumn());
        }
    }
}
