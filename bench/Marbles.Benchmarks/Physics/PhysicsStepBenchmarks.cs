using BenchmarkDotNet.Attributes;

namespace Marbles.Benchmarks.Physics;

/// <summary>
/// One fixed step of the marble course through the engine's facade and straight through the library. The
/// difference in allocated bytes between the two is what the facade allocates.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class PhysicsStepBenchmarks
{
    private const int WarmUpSteps = 150;

    private FacadeMarbleScene? _facade;
    private RawMarbleScene? _raw;

    [Params(50, 150, 300, 600)]
    public int Marbles { get; set; }

    [GlobalSetup(Targets = [nameof(Facade)])]
    public void SetUpFacade() => _facade = WarmUp(new FacadeMarbleScene(Marbles, listeners: false));

    [GlobalSetup(Target = nameof(FacadeWithListeners))]
    public void SetUpFacadeWithListeners() => _facade = WarmUp(new FacadeMarbleScene(Marbles, listeners: true));

    [GlobalSetup(Target = nameof(Raw))]
    public void SetUpRaw()
    {
        _raw = new RawMarbleScene(Marbles);
        for (var i = 0; i < WarmUpSteps; i++)
            _raw.Step();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _facade?.Dispose();
        _raw?.Dispose();
        _facade = null;
        _raw = null;
    }

    [Benchmark(Baseline = true)]
    public void Raw() => _raw!.Step();

    [Benchmark]
    public void Facade() => _facade!.Step();

    /// <summary>Every marble carries a behaviour, so every contact is delivered.</summary>
    [Benchmark]
    public void FacadeWithListeners() => _facade!.Step();

    private static FacadeMarbleScene WarmUp(FacadeMarbleScene scene)
    {
        for (var i = 0; i < WarmUpSteps; i++)
            scene.Step();
        return scene;
    }
}
