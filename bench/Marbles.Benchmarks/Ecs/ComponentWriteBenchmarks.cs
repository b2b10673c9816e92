/*
 * Times component writes on entities that already exist, reporting cost per entity because each
 * call loops over a whole array. Setup fills one context with two equal sets: one with a velocity
 * for the replace and bare flag runs, one without for the run under a collector. Each flag run
 * removes what it adds, so every call starts from the same components.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marbles.Ecs;

namespace Marbles.Benchmarks.Ecs;

/// <summary>Replacing a data component and adding/removing a flag on 10,000 entities, bare and with a collector watching.</summary>
[MemoryDiagnoser]
public class ComponentWriteBenchmarks
{
    private const int Entities = 10_000;
    private GameEntity[] _entities = [];
    private GameEntity[] _watched = [];
    private Collector<GameEntity> _collector = null!;
    private float _step;

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        _entities = new GameEntity[Entities];
        _watched = new GameEntity[Entities];
        for (var i = 0; i < Entities; i++)
        {
            _entities[i] = contexts.game.CreateEntity();
            _entities[i].AddVelocity(Vector3.Zero);
            _watched[i] = contexts.game.CreateEntity();
        }

        // Watches Pullable only, so the Marble writes of the bare run stay outside it.
        _collector = contexts.game.CreateCollector(GameMatcher.Pullable.AddedOrRemoved());
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "replace a data component")]
    public void ReplaceData()
    {
        // Steps the value on, so the replace is given a changed vector.
        _step += 1f;
        var value = new Vector3(_step, 0f, 0f);
        for (var i = 0; i < _entities.Length; i++)
            _entities[i].ReplaceVelocity(value);
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "add + remove a flag")]
    public void AddRemoveFlag()
    {
        for (var i = 0; i < _entities.Length; i++)
        {
            var entity = _entities[i];
            entity.isMarble = true;
            entity.isMarble = false;
        }
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "add + remove a flag, collector watching")]
    public void AddRemoveFlagWatched()
    {
        for (var i = 0; i < _watched.Length; i++)
        {
            var entity = _watched[i];
            entity.isPullable = true;
            entity.isPullable = false;
        }

        // Empties the collector inside the measured call; otherwise entities gathered by one call
        // would still be held in the next.
        _collector.ClearCollectedEntities();
    }
}
