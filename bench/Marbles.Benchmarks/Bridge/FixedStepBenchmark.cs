using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marbles.Engine;
using Marbles.Engine.Injection;
using Marbles.Engine.Physics;
using Zestra;

namespace Marbles.Benchmarks.Bridge;

/// <summary>
/// One fixed step of the bridge with 300 rigid-body entities on a floor: physics tick, sync of every body into its
/// entity, and the input cleanup of the contact entities the detectors made. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class FixedStepBenchmark
{
    private const int Bodies = 300;
    private const int WarmUpSteps = 200;

    private EngineRuntime? _runtime;
    private InjectableFeature? _tree;

    /// <summary>With stay events every resting pair makes an input entity every step.</summary>
    [Params(false, true)]
    public bool StayEvents { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = new EngineRuntime();
        // Resting bodies stay awake, so every step solves them and reports their contacts.
        _runtime.Physics.AllowSleeping = false;
        var contexts = new Contexts();
        var container = new DiContainer();
        container.BindInstance(_runtime);
        container.BindInstance(_runtime.Clock);
        container.BindInstance(contexts);
        container.Bind<FrameTimer>().AsSingle();
        container.Install<SceneObjectEntityInstaller>();
        container.FinishInstalling();

        var floor = _runtime.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 0.2f, 100f);
        floor.AddComponent<SceneObjectEntity>();
        container.InjectHierarchy(floor);
        floor.GetComponent<SceneObjectEntity>()!.CreateEntity();
        for (var i = 0; i < Bodies; i++)
        {
            var marble = _runtime.CreateObject("Marble");
            marble.Transform.Position = new Vector3(i % 20 * 1.5f - 15f, 0.5f + i / 100 * 0.01f, i / 20 * 1.5f - 10f);
            marble.AddComponent<SphereCollider>().Radius = 0.5f;
            marble.AddComponent<RigidBody>();
            marble.AddComponent<CollisionEventsDetector>().detectStayEvents = StayEvents;
            var goe = marble.AddComponent<SceneObjectEntity>();
            goe.componentProcessors = ["AddMarbleComponent", "AddRigidBodyComponent", "AddColliderComponent"];
            container.InjectHierarchy(marble);
            goe.CreateEntity();
        }

        _tree = new InjectableFeature();
        _tree.Add(new PhysicsSystem(contexts));
        _tree.Add(new InputCleanupSystems(contexts));
        _tree.IncjectSelfAndChildren(container);
        for (var i = 0; i < WarmUpSteps; i++)
            FixedStep();
        _tree.Execute();
        var contacts = contexts.input.Count;
        _tree.Cleanup();
        if (StayEvents && contacts < Bodies)
            throw new InvalidOperationException($"Only {contacts} contact entities in a step; the benchmark would not measure them.");
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime?.Physics.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        _tree!.Execute();
        _tree.Cleanup();
    }
}
