namespace Marbles.Engine.Scenes;

/// <summary>A piece of data or behaviour attached to one <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    // The throw sits in a method of its own, so that this getter, read for every contact, is small enough to inline.
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime that owns the object.</summary>
    public EngineRuntime Runtime => SceneObject.Runtime;

    /// <summary>True once the component was destroyed; it reads as gone from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while destruction is pending for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True while the engine runs the destruction callbacks.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>Enabled flag of the component; the object must also be active in its hierarchy to take part.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _sceneObject?.RefreshComponentActivity(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>The name of the object, for messages and logs.</summary>
    public string Name => _sceneObject?.Name ?? GetType().Name;

    /// <summary>A number unique among the objects and components of this runtime (0 until attached).</summary>
    public int InstanceId { get; private set; }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        InstanceId = owner.Runtime.NextInstanceId();
    }

    internal bool IsAttached => _sceneObject is not null;

    internal bool WantsActive => _enabled && !IsDestroyed && !IsBeingDestroyed && _sceneObject is { ActiveInHierarchy: true };

    internal void SetActiveAndEnabled(bool value) => IsActiveAndEnabled = value;

    /// <summary>Engine hook: the component was attached (before any behaviour callback).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Engine hook: the component started taking part (enabled and active in hierarchy).</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>Engine hook: the component stopped taking part.</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>Engine hook: the component is being removed for good.</summary>
    protected internal virtual void OnDetached()
    {
    }

    /// <summary>
    /// Copy hook: runs on a new copy after its fields were copied from <paramref name="original"/>, before it is
    /// attached. Override to copy what the default field copy cannot (or to reset handles it must not share).
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map)
    {
    }

    /// <summary>Marks this component for destruction at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private SceneObject NotAttached() => throw new InvalidOperationException(
        $"{GetType().Name} is not attached to a scene object; create it with SceneObject.AddComponent.");
}
