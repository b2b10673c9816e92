using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common.GUI;

/// <summary>The base of every row of a scrolled list: it holds the item it shows.</summary>
public abstract class ScrolledListElement<T> : Behaviour
{
    protected T? _dataCache;

    protected Transform? _transform;

    public T? DataCache => _dataCache;

    [Inject]
    public virtual void Init() => _transform = Transform;

    /// <summary>Shows <paramref name="data"/>, moving the row under <paramref name="parentTransform"/> first when it is elsewhere.</summary>
    public virtual void SetData(T data, Transform parentTransform)
    {
        if (!ReferenceEquals(Transform.Parent, parentTransform))
            Transform.SetParent(parentTransform, worldPositionStays: false);
        UpdateData(data);
    }

    public virtual void UpdateData(T data) => _dataCache = data;

    public virtual void Click()
    {
    }
}
