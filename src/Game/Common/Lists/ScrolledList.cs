/*
 * Fills a panel with one row per data item and reuses rows between loads. LoadView is the usual
 * way in: Init finds the panel and its template row and gives the template to the injected
 * factory, then UpdateList hands the active rows back and takes one row per element. UpdateList
 * and AddElement use the panel and template that Init sets up, so Init has to run before them.
 */
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra;

namespace Zestra.Common.GUI;

/// <summary>
/// A list view: one row per item in a scrolling panel, rows recycled through the list's own factory. The first row
/// found in the panel is the template; it stays hidden.
/// </summary>
public abstract class ScrolledList<TDataType, TComponentType> : Behaviour
    where TComponentType : ScrolledListElement<TDataType>
{
    /// <summary>Raised after <see cref="LoadView"/>.</summary>
    public Action OnViewLoaded = () => { };

    /// <summary>
    /// Rows Init makes ahead of need. With 5, a first load of eight items takes five idle rows and
    /// creates three more; zero makes none ahead.
    /// </summary>
    public int _prewarmCount = 5;

    /// <summary>The content panel; the first one among the list's descendants when not set.</summary>
    public ScrolledPanel? _container;

    [NotCloned]
    protected RectTransform? _containerTransform;

    [NotCloned]
    protected TComponentType? _listElementCache;

    [NotCloned]
    protected List<SceneObject> _children = [];

    [NotCloned]
    protected Transform? _transform;

    [NotCloned]
    protected ScrolledListItemFactory? _itemFactory;

    /// <summary>
    /// Kept between calls so that RefreshChildren need not allocate a list each time.
    /// </summary>
    [NotCloned]
    private readonly List<Transform> _buffer = [];

    public bool IsInitialized { get; private set; }

    public ScrolledPanel? Container => _container;

    public IReadOnlyList<SceneObject> Children => _children;

    protected ScrolledListItemFactory Factory => _itemFactory ?? throw new InvalidOperationException(
        $"List '{SceneObject.Name}' was not injected: it needs a {nameof(ScrolledListItemFactory)} (bound by {nameof(ScrolledListInstaller)}).");

    [Inject]
    public void InjectFactory(ScrolledListItemFactory itemFactory) => _itemFactory = itemFactory;

    public virtual void LoadView(IReadOnlyList<TDataType> elements)
    {
        Init();
        UpdateList(elements);
        // Activated only after the rows are filled, and OnViewLoaded comes last, so its handlers
        // find the rows in place.
        SceneObject.SetActive(true);
        OnViewLoaded();
    }

    public virtual void Init()
    {
        if (IsInitialized)
            return;
        _container ??= SceneObject.GetComponentInChildren<ScrolledPanel>(includeInactive: true) ?? throw new InvalidOperationException(
            $"List '{SceneObject.Name}' has no {nameof(ScrolledPanel)} below it.");
        _containerTransform = _container.SceneObject.GetComponent<RectTransform>();
        _listElementCache = _container.SceneObject.GetComponentInChildren<TComponentType>(includeInactive: true) ?? throw new InvalidOperationException(
            $"List '{SceneObject.Name}': its panel holds no {typeof(TComponentType).Name} row to copy.");
        // A copy of a hidden template starts hidden, and RefreshChildren skips inactive children,
        // so the template is not handed back as a row.
        _listElementCache.SceneObject.SetActive(false);
        _children = [];
        IsInitialized = true;
        Factory.SetTemplate(_listElementCache.SceneObject);
        Factory.Prewarm(_prewarmCount);
        _transform = Transform;
    }

    public virtual void UpdateList(IReadOnlyList<TDataType> elements)
    {
        // Rows go back before the loop so it can reuse them: with three shown and two idle, four
        // elements need no new row.
        CacheAndClearPanel();
        for (var i = 0; i < elements.Count; i++)
            AddElement(elements[i]);
    }

    /// <summary>Hands every shown row back to the factory.</summary>
    public virtual void CacheAndClearPanel()
    {
        RefreshChildren();
        foreach (var child in _children)
            Factory.Destroy(child);
    }

    public virtual void AddElement(TDataType element)
    {
        // The factory moves the row behind its siblings, so rows stand in the order their elements
        // were added.
        var row = Factory.GetOrCreate();
        row.GetComponent<TComponentType>()!.SetData(element, _container!.Transform);
        _children.Add(row);
    }

    /// <summary>Rebuilds the row list from the panel's active children.</summary>
    public void RefreshChildren()
    {
        _children.Clear();
        // Without a panel the list stays empty, and clearing then does nothing.
        if (_container is null)
            return;
        _buffer.Clear();
        _buffer.AddRange(_container.Transform.Children);
        foreach (var child in _buffer)
        {
            if (child.SceneObject.ActiveSelf)
                _children.Add(child.SceneObject);
        }
    }
}
