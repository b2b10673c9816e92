/*
 * Times a score change from the write to the last view, with setup giving ten entities one
 * listener each and the event system then passing the new value on.
 */
using BenchmarkDotNet.Attributes;

namespace Marbles.Benchmarks.Ecs;

/// <summary>One change delivered to ten views per frame, as the score label and its kin see it.</summary>
[MemoryDiagnoser]
public class EventDeliveryBenchmarks
{
    private Contexts _contexts = null!;
    private MetaEventSystems _events = null!;
    private int _score;

    [GlobalSetup]
    public void Setup()
    {
        _contexts = new Contexts();
        _events = new MetaEventSystems(_contexts);
        for (var i = 0; i < 10; i++)
            _contexts.meta.CreateEntity().AddAnyScoreListener(new ScoreView());
    }

    [Benchmark(Description = "replace the score + deliver to 10 views")]
    public void ReplaceAndDeliver()
    {
        // Increments before writing, so the first call writes 1 and each later call a different
        // score; Execute must follow to deliver it.
        _contexts.meta.ReplaceScore(++_score);
        _events.Execute();
    }

    private sealed class ScoreView : IAnyScoreListener
    {
        public int Shown { get; private set; }

        public void OnAnyScore(MetaEntity entity, int value) => Shown = value;
    }
}
