namespace Marbles.Engine.Injection;

public sealed partial class DiContainer
{
    private readonly Queue<object> _injectQueue = new();
    private readonly HashSet<object> _pendingInject = new(ReferenceEqualityComparer.Instance);

    /// <summary>True once <see cref="FinishInstalling"/> ran: non-lazy objects exist and the queue is injected.</summary>
    public bool IsInstalled { get; private set; }

    /// <summary>Builds the installer (it may be injected itself) and runs its bindings into this container.</summary>
    public void Install<TInstaller>() where TInstaller : Installer => Install(Instantiate<TInstaller>());

    public void Install(Installer installer) => installer.InstallInto(this);

    public void Install(InstallerAsset installer) => installer.InstallInto(this);

    public void Install(InstallerBehaviour installer) => installer.InstallInto(this);

    /// <summary>
    /// Injects <paramref name="target"/> when installation ends (at once if it already ended). A queued object that
    /// is requested earlier is injected right before it is handed out.
    /// </summary>
    public void QueueForInject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsInstalled)
        {
            Inject(target);
            return;
        }
        if (_pendingInject.Add(target))
            _injectQueue.Enqueue(target);
    }

    /// <summary>Ends installation: injects the queued objects, then creates the non-lazy bindings in bind order.</summary>
    public void FinishInstalling()
    {
        if (IsInstalled)
            throw new InvalidOperationException($"{Name} has already finished installing.");
        IsInstalled = true;
        while (_injectQueue.Count > 0)
            InjectIfQueued(_injectQueue.Dequeue());
        for (var i = 0; i < _bindOrder.Count; i++)
        {
            if (_bindOrder[i].NonLazy)
                Provide(_bindOrder[i]);
        }
    }

    private void InjectIfQueued(object target)
    {
        if (_pendingInject.Remove(target))
            InjectMembers(target, _shared.Info(target.GetType()));
    }
}
