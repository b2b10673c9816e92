/*
 * Times a reactive system from trigger to result. Each call replaces the velocity of all entities,
 * which the system's collector gathers, and then Execute filters the gathered entities and hands
 * them to the system as a list. The sum of their X values is returned so that the work has a
 * visible result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marbles.Ecs;

namespace Marbles.Benchmarks.Ecs;

/// <summary>A reactive system gathering 10,000 replaces and running over them.</summary>
[MemoryDiagnoser]
public class ReactiveCollectionBenchmarks
{
    private const int Entities = 10_000;
    private GameEntity[] _entities = [];
    private SumSystem _system = null!;
    private float _step;

    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        _entities = new GameEntity[Entities];
        for (var i = 0; i < Entities; i++)
        {
            _entities[i] = contexts.game.CreateEntity();
            _entities[i].AddVelocity(Vector3.Zero);
        }

        // Created after the velocities are added, so those first adds are not waiting in its
        // collector, and before any replace, which it has to observe.
        _system = new SumSystem(contexts.game);
    }

    [Benchmark(OperationsPerInvoke = Entities, Description = "replace + reactive system run")]
    public float CollectAndExecute()
    {
        _step += 1f;
        var value = new Vector3(_step, 0f, 0f);
        for (var i = 0; i < _entities.Length; i++)
            _entities[i].ReplaceVelocity(value);
        _system.Execute();
        return _system.Sum;
    }

    private sealed class SumSystem(Context<GameEntity> context) : ReactiveSystem<GameEntity>(context)
    {
        public float Sum { get; private set; }

        protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Velocity);

        /// <summary>
        /// Every entity keeps its velocity here, so all pass; the check still guards the velocity
        /// read in Execute.
        /// </summary>
        protected override bool Filter(GameEntity entity) => entity.hasVelocity;

        protected override void Execute(List<GameEntity> entities)
        {
            var sum = 0f;
            for (var i = 0; i < entities.Count; i++)
                sum += entities[i].velocity.value.X;
            // Overwrites the last result, so Sum covers one run only: a step of 3 over 10,000
            // entities gives 30,000.
            Sum = sum;
        }
    }
}
