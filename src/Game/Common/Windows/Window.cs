using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>
/// A screen of the interface, shown and hidden through the alpha of its UI group (never by deactivating its object,
/// so what is inside keeps its subscriptions). It drives the per-frame listeners inside it while shown; a window
/// inside another window is driven by that one.
/// </summary>
[ContentType]
public sealed class Window : Behaviour, IUpdateable
{
    private const int EventCapacity = 10;

    [NotCloned]
    private UiGroup? _canvasGroup;

    [NotCloned]
    private UiHitTester? _raycaster;

    [NotCloned]
    private List<IUpdateable>? _updateListeners;

    [NotCloned]
    private BetterEvent<Window>? _openedEvent;

    [NotCloned]
    private BetterEvent<Window>? _closedEvent;

    [NotCloned]
    private UpdateManager? _updateManager;

    [NotCloned]
    private bool _initialized;

    /// <summary>True while shown: the group's alpha is above 0.</summary>
    public bool IsActive => Group.IsVisible();

    public BetterEvent<Window> Opened => _openedEvent ??= new BetterEvent<Window>(EventCapacity);

    public BetterEvent<Window> Closed => _closedEvent ??= new BetterEvent<Window>(EventCapacity);

    /// <summary>The window this one is driven by, or none when the update manager drives it.</summary>
    public Window? UpdateParent { get; private set; }

    private UiGroup Group => _canvasGroup ??= FindGroup();

    [Inject]
    public void Init(UpdateManager updateManager)
    {
        if (_initialized)
            return;
        _canvasGroup = FindGroup();
        _raycaster = SceneObject.GetComponent<UiHitTester>();
        UpdateParent = SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<Window>(includeInactive: true);
        if (UpdateParent is not null)
        {
            UpdateParent.Subscribe(this);
        }
        else
        {
            _updateManager = updateManager;
            updateManager.Subscribe(this);
        }
        _initialized = true;
    }

    /// <summary>Shows the window and raises <see cref="Opened"/>, also when it was already shown.</summary>
    public void Open()
    {
        SetActive(true);
        _openedEvent?.Invoke(this);
    }

    /// <summary>Hides a shown window and raises <see cref="Closed"/>; a hidden one stays silent.</summary>
    public void Close()
    {
        if (!IsActive)
            return;
        SetActive(false);
        _closedEvent?.Invoke(this);
    }

    public void Subscribe(IUpdateable updateListener) => (_updateListeners ??= []).Add(updateListener);

    public void Unsubscribe(IUpdateable updateListener) => _updateListeners?.Remove(updateListener);

    /// <summary>Passes the frame on to the listeners, in subscription order, while shown; they must not subscribe meanwhile.</summary>
    public void UpdateCallback()
    {
        if (_updateListeners is not { Count: > 0 } listeners || !IsActive)
            return;
        for (var i = 0; i < listeners.Count; i++)
            listeners[i].UpdateCallback();
    }

    protected override void Destroyed() => _updateManager?.UnSubscribe(this);

    private void SetActive(bool isActive)
    {
        Group.SetActive(isActive);
        if (_raycaster is not null)
            _raycaster.Enabled = isActive;
    }

    private UiGroup FindGroup()
    {
        if (SceneObject.GetComponent<UiGroup>() is { } group)
            return group;
        Runtime.Log.Warning("UI", $"Window '{SceneObject.Name}' has no UiGroup on its object; one is added. List a UiGroup before the Window.");
        return SceneObject.AddComponent<UiGroup>();
    }
}
