using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Marbles.Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime. It never steps by itself: the game calls <see cref="Simulate"/> once per
/// fixed step, and every contact, trigger and joint-break notification of that step is raised during the call.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<SpringJoint> _joints = [];
    private int _nextId;
    private int _matrixVersion;
    private bool _simulating;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        Runtime = runtime;
        _world = new World
        {
            Gravity = JVector.Zero, // the facade applies gravity itself, in the step it belongs to
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new LayerFilter(this);
        InitializeQueries();
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Gravity in m/s² applied to every body that uses it.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide; applies to solids and triggers alike from the next step on.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Steps on worker threads; results stay deterministic, only the cost changes.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>Substeps per step: more resist penetration better and cost more.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value >= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one substep.");
    }

    /// <summary>Velocity and position iterations of the solver.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>Lets resting bodies fall asleep.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Bodies, colliders and joints in the world, and pairs touching after the last step (for overlays).</summary>
    public (int Bodies, int Colliders, int Joints, int Contacts, int TriggerOverlaps) Counts =>
        (_bodies.Count, _colliders.Count, _joints.Count, _contactPairs.Count, _triggerPairs.Count);

    /// <summary>Number of completed steps.</summary>
    public long StepCount { get; private set; }

    /// <summary>Seconds simulated so far.</summary>
    public double SimulatedTime { get; private set; }

    internal World Jitter => _world;

    /// <summary>Advances the world by exactly <paramref name="dt"/> seconds and raises the step's notifications.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "The step must be a positive number of seconds.");
        ThrowIfDisposed();
        if (_simulating)
            throw new InvalidOperationException("Simulate was called from inside a physics notification.");
        _simulating = true;
        try
        {
            BeginEvents();
            DeliverRemovalExits();
            PrepareStep(dt);
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(dt, Multithreaded);
            CountLibraryBytes(before);
            DropWarmupContacts();
            StepCount++;
            SimulatedTime += dt;
            CompleteStep(dt);
            DeliverEvents();
        }
        finally
        {
            _simulating = false;
            DisposeIfAskedDuringStep();
        }
    }

    /// <summary>Pushes poses and sizes that game code changed into the world without stepping (queries call it).</summary>
    public void SyncColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
            SyncCollider(_colliders[i]);
    }

    private void PrepareStep(float dt)
    {
        if (_matrixVersion != Layers.Version)
        {
            _matrixVersion = Layers.Version;
            ForgetAllContacts();
        }
        SyncColliders();
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].PrepareStep(dt, gravity);
        for (var i = 0; i < _joints.Count; i++)
            PrepareJoint(_joints[i], dt);
    }

    private void CompleteStep(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].CompleteStep();
        CheckJointBreaks(dt);
        CollectContacts();
        CollectTriggers();
    }

    private void ForgetAllContacts()
    {
        SettleRecords();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Jitter!.ClearContactCache();
            _bodies[i].Jitter!.SetActivationState(true);
        }
        for (var i = 0; i < _colliders.Count; i++)
            _colliders[i].StaticBody?.ClearContactCache();
    }

    private int NextId() => ++_nextId;
}
