namespace Marbles.Ecs;

/// <summary>An ordered list of systems; each member joins the phase lists whose interfaces it implements, and a nested list joins all four.</summary>
public partial class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<IInitializeSystem> _initializeSystems = [];
    private readonly List<IExecuteSystem> _executeSystems = [];
    private readonly List<ICleanupSystem> _cleanupSystems = [];
    private readonly List<ITearDownSystem> _tearDownSystems = [];

    /// <summary>Members with an initialize phase, in order.</summary>
    public IReadOnlyList<IInitializeSystem> InitializeSystems => _initializeSystems;

    /// <summary>Members with an execute phase, in order.</summary>
    public IReadOnlyList<IExecuteSystem> ExecuteSystems => _executeSystems;

    /// <summary>Members with a cleanup phase, in order.</summary>
    public IReadOnlyList<ICleanupSystem> CleanupSystems => _cleanupSystems;

    /// <summary>Members with a teardown phase, in order.</summary>
    public IReadOnlyList<ITearDownSystem> TearDownSystems => _tearDownSystems;

    /// <summary>Appends a member to every phase list it has an operation for.</summary>
    public virtual Systems Add(ISystem system)
    {
        if (system is IInitializeSystem initialize)
            _initializeSystems.Add(initialize);
        if (system is IExecuteSystem execute)
            _executeSystems.Add(execute);
        if (system is ICleanupSystem cleanup)
            _cleanupSystems.Add(cleanup);
        if (system is ITearDownSystem tearDown)
            _tearDownSystems.Add(tearDown);
        return this;
    }

    /// <inheritdoc />
    public virtual void Initialize()
    {
        for (var i = 0; i < _initializeSystems.Count; i++)
            _initializeSystems[i].Initialize();
    }

    /// <inheritdoc />
    public virtual void Execute()
    {
        for (var i = 0; i < _executeSystems.Count; i++)
            _executeSystems[i].Execute();
    }

    /// <inheritdoc />
    public virtual void Cleanup()
    {
        for (var i = 0; i < _cleanupSystems.Count; i++)
            _cleanupSystems[i].Cleanup();
    }

    /// <inheritdoc />
    public virtual void TearDown()
    {
        for (var i = 0; i < _tearDownSystems.Count; i++)
            _tearDownSystems[i].TearDown();
    }

    /// <summary>Switches every reactive member on, nested lists included.</summary>
    public void ActivateReactiveSystems() => ForEachReactive(ReactiveChange.Activate);

    /// <summary>Switches every reactive member off, dropping what they gathered, nested lists included.</summary>
    public void DeactivateReactiveSystems() => ForEachReactive(ReactiveChange.Deactivate);

    /// <summary>Drops what every reactive member gathered, nested lists included.</summary>
    public void ClearReactiveSystems() => ForEachReactive(ReactiveChange.Clear);

    private void ForEachReactive(ReactiveChange change)
    {
        for (var i = 0; i < _executeSystems.Count; i++)
        {
            var system = _executeSystems[i];
            if (system is IReactiveSystem reactive)
            {
                switch (change)
                {
                    case ReactiveChange.Activate:
                        reactive.Activate();
                        break;
                    case ReactiveChange.Deactivate:
                        reactive.Deactivate();
                        break;
                    default:
                        reactive.Clear();
                        break;
                }
            }
            if (system is Systems nested)
                nested.ForEachReactive(change);
        }
    }

    private enum ReactiveChange
    {
        Activate,
        Deactivate,
        Clear,
    }
}
