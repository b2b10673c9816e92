/*
 * Compares ways of walking the same 10,000 entities: a plain array as the baseline, the group's
 * span, its enumerator, and the span with a component read. Setup fills the group once and the
 * runs only read, so the array and the group keep the same members.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marbles.Ecs;

namespace Marbles.Benchmarks.Ecs;

/// <summary>Walking a group of 10,000 entities.</summary>
[MemoryDiagnoser]
public class GroupIterationBenchmarks
{
    private const int Entities = 10_000;
    private Group<GameEntity> _group = null!;
    private GameEntity[] _array = [];

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        for (var i = 0; i < Entities; i++)
            contexts.game.CreateEntity().AddPosition(new Vector3(i, 0f, 0f));
        _group = contexts.game.GetGroup(GameMatcher.Position);
        // Taken after the group is full; a copy made earlier would leave the baseline with fewer
        // entities to walk.
        _array = _group.GetEntities();
    }

    [Benchmark(OperationsPerInvoke = Entities, Baseline = true, Description = "iterate a plain array (reference)")]
    public int IterateArray()
    {
        var sum = 0;
        foreach (var entity in _array)
            sum += entity.CreationIndex;
        // Returning the sum keeps the loop from being optimised away as unused work.
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "iterate a group (span)")]
    public int IterateSpan()
    {
        var sum = 0;
        foreach (var entity in _group.AsSpan())
            sum += entity.CreationIndex;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "iterate a group (foreach)")]
    public int IterateEnumerator()
    {
        var sum = 0;
        foreach (var entity in _group)
            sum += entity.CreationIndex;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "iterate a group reading a component")]
    public float IterateReading()
    {
        var sum = 0f;
        foreach (var entity in _group.AsSpan())
            sum += entity.position.value.X;
        // The X values 0 to 9,999 add up to about 50 million, beyond where a float holds every
        // whole number, so the sum is rounded and serves only to use the reads.
        return sum;
    }
}
