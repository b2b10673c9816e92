/*
 * Times the whole life of an entity, from creation to destruction, in batches of 10,000 on one
 * shared context. Setup registers the groups first, so both runs face the same context, but only
 * the run with components produces members for them. Each run destroys all it made, leaving the
 * context as empty as it found it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Marbles.Benchmarks.Ecs;

/// <summary>Creating and destroying 10,000 entities, bare and with three components.</summary>
[MemoryDiagnoser]
public class EntityLifecycleBenchmarks
{
    private const int Entities = 10_000;
    private readonly GameEntity[] _entities = new GameEntity[Entities];
    private GameContext _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Contexts().game;
        // A group per component, as the running game has, so adds pay for membership updates.
        _game.GetGroup(GameMatcher.Position);
        _game.GetGroup(GameMatcher.Velocity);
        _game.GetGroup(GameMatcher.Marble);
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "create + destroy an entity")]
    public void CreateDestroyBare()
    {
        for (var i = 0; i < Entities; i++)
            _entities[i] = _game.CreateEntity();
        // A separate loop keeps all 10,000 entities alive together, instead of reusing a single
        // one over and over.
        for (var i = 0; i < Entities; i++)
            _entities[i].Destroy();
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "create + destroy with three components")]
    public void CreateDestroyWithThree()
    {
        for (var i = 0; i < Entities; i++)
        {
            var entity = _game.CreateEntity();
            entity.AddPosition(Vector3.One);
            entity.AddVelocity(Vector3.UnitX);
            entity.isMarble = true;
            _entities[i] = entity;
        }

        for (var i = 0; i < Entities; i++)
            _entities[i].Destroy();
    }
}
