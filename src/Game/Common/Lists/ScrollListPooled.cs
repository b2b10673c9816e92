using System.Numerics;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>
/// A virtualised list: rows exist only for the items in view (⌈viewport / row height⌉ + 1 of them) and move as the
/// panel scrolls. The list's object carries the scroll view; its first child is the viewport.
/// </summary>
public abstract class ScrollListPooled<TData> : ScrolledList<TData, ScrolledListElement<TData>>
{
    [NotCloned]
    protected List<TData> _elements = [];

    [NotCloned]
    protected float _childWidth;

    [NotCloned]
    protected float _childHeigth;

    [NotCloned]
    protected int _first;

    [NotCloned]
    protected int _last;

    public int _count = 10;

    [NotCloned]
    protected float _height;

    [NotCloned]
    protected RectTransform? _templateTransform;

    [NotCloned]
    private Action<Vector2>? _onScrolled;


    /// <summary>The data index of the first row in view (inclusive) and after the last (exclusive).</summary>
    public (int First, int Last) Window => (_first, _last);

    public IReadOnlyList<TData> Elements => _elements;

    /// <summary>The pool service, prewarmed with the template row as the list starts; a list without one does without.</summary>
    [Inject(Optional = true)]
    public IObjectPoolService? ObjectPoolService { get; set; }

    public override void Init()
    {
        if (IsInitialized)
            return;
        base.Init();
        _elements = [];
        _templateTransform = _listElementCache!.SceneObject.GetComponent<RectTransform>();
        var size = _templateTransform?.Size ?? Vector2.Zero;
        _childWidth = size.X;
        _childHeigth = size.Y;
        if (Transform.ChildCount > 0 && _childHeigth > 0f)
        {
            var viewport = Transform.GetChild(0).SceneObject.GetComponent<RectTransform>();
            _height = viewport?.Size.Y ?? 0f;
            _count = (int)MathF.Ceiling(_height / _childHeigth);
        }
        if (SceneObject.GetComponent<ScrollView>() is { } scrollView)
        {
            _onScrolled ??= _ => UpdateChildren();
            scrollView.OnValueChanged.AddListener(_onScrolled);
        }
        ObjectPoolService?.Prewarm(new SceneObjectTemplate(_listElementCache.SceneObject), _prewarmCount);
    }

    public override void UpdateList(IReadOnlyList<TData> elements)
    {
        base.UpdateList(elements);
        UpdateContainerSize();
        UpdateChildren();
    }

    public override void CacheAndClearPanel()
    {
        RemoveAllChildren();
        _first = 0;
        _last = 0;
        _elements.Clear();
    }

    public override void AddElement(TData element) => _elements.Add(element);

    public void UpdateChildren()
    {
        if (_containerTransform is not null)
            UpdateChildren(_containerTransform.AnchoredPosition.Y);
    }

    public void UpdateChildren(float scrolledY)
    {
        if (_childHeigth <= 0f)
            return;
        var count = _elements.Count;
        var k = (int)MathF.Ceiling(scrolledY / _childHeigth);
        var newFirst = Math.Clamp(k - 1, 0, Math.Max(count - 1, 0));
        var newLast = Math.Clamp(k + _count, 0, count);
        if (newFirst > _last || newLast < _first)
        {
            // No row of the old window stays in view: start again.
            RemoveAllChildren();
            _first = newFirst;
            _last = newLast;
            for (var i = newFirst; i < newLast; i++)
                AddChild(i, -1);
            return;
        }
        if (newFirst != _first)
        {
            for (var i = _first - 1; i >= newFirst; i--)
                AddChild(i, 0);
            for (var i = _first; i < newFirst; i++)
                RemoveChildFirst();
            _first = newFirst;
        }
        if (newLast != _last)
        {
            for (var i = _last; i < newLast; i++)
                AddChild(i, -1);
            for (var i = newLast; i < _last; i++)
                RemoveChildLast();
            _last = newLast;
        }
    }

    /// <summary>
    /// Scrolls so that row <paramref name="id"/> − 1 is in view: <paramref name="align"/> 0 puts its top at the
    /// viewport's top, 1 its bottom at the viewport's bottom.
    /// </summary>
    public void ScrollTo(int id, float align)
    {
        if (_containerTransform is null)
            return;
        var top = _childHeigth * (id - 1);
        var y = top + Math.Clamp(align, 0f, 1f) * (_childHeigth * id - _height - top);
        var position = _containerTransform.AnchoredPosition;
        _containerTransform.AnchoredPosition = new Vector2(position.X, MathF.Max(y, 0f));
        UpdateChildren();
    }

    /// <param name="childIndex">0 puts the row first, −1 last.</param>
    protected void AddChild(int dataIndex, int childIndex)
    {
        if (dataIndex < 0 || dataIndex >= _elements.Count)
            return;
        var row = Factory.GetOrCreate();
        row.SetActive(true);
        row.GetComponent<ScrolledListElement<TData>>()!.SetData(_elements[dataIndex], _container!.Transform);
        if (childIndex == 0)
            _children.Insert(0, row);
        else
            _children.Add(row);
        if (row.GetComponent<RectTransform>() is { } rect && _templateTransform is not null)
            rect.AnchoredPosition = new Vector2(_templateTransform.AnchoredPosition.X, -_childHeigth * dataIndex);
    }

    protected void RemoveChildFirst()
    {
        if (_children.Count == 0)
            return;
        Factory.Destroy(_children[0]);
        _children.RemoveAt(0);
    }

    protected void RemoveChildLast()
    {
        if (_children.Count == 0)
            return;
        Factory.Destroy(_children[^1]);
        _children.RemoveAt(_children.Count - 1);
    }

    protected void RemoveAllChildren()
    {
        foreach (var child in _children)
            Factory.Destroy(child);
        _children.Clear();
    }

    protected void UpdateContainerSize() => _containerTransform?.SetSizeWithCurrentAnchors(1, _childHeigth * _elements.Count);
}
