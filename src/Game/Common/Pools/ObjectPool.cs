using System.Numerics;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// The pool of one template: a queue of idle, inactive instances under its own object, oldest first. Instances are
/// told "StartPooled" when handed out and "DestroyPooled" when taken back.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>Message broadcast to an instance when it is handed out.</summary>
    public const string START = "StartPooled";

    /// <summary>Message broadcast to an instance when it is taken back.</summary>
    public const string DESTROY = "DestroyPooled";

    private readonly Dictionary<int, Transform> _transformCache = [];
    private readonly Queue<SceneObject> _pool = new();
    private ITemplate? _template;
    private Transform? _transform;
    private int _highWaterMark;

    /// <summary>The template instances are made from.</summary>
    public ITemplate? Template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>Instances made minus instances removed by prewarming.</summary>
    public int HighWaterMark => _highWaterMark;

    /// <summary>Idle instances.</summary>
    public int Count => _pool.Count;

    protected override void Created() => _transform = Transform;

    /// <summary>An idle instance placed at the pose, or a new one; with <paramref name="reserve"/> a new one, put straight back.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, bool reserve)
    {
        var own = _transform ??= Transform;
        SceneObject? obj = null;
        if (!reserve)
            obj = TakeIdle();
        if (obj is not null)
        {
            var t = GetTransform(obj);
            t.SetParent(own, worldPositionStays: false);
            t.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
        }
        else
        {
            var source = _template ?? throw new InvalidOperationException($"Pool '{SceneObject.Name}' has no template.");
            // Made under the pool, so the container of the pool's scene injects it before it wakes.
            obj = Runtime.Instantiate(source, position, rotation, own);
            if (reserve)
                Recycle(obj);
            _transformCache[obj.InstanceId] = obj.Transform;
            _highWaterMark++;
        }
        obj.BroadcastMessage(START);
        return obj;
    }

    /// <summary>Takes an instance back: tells it, deactivates it and queues it last.</summary>
    public void Recycle(SceneObject obj)
    {
        // Taking back an idle instance twice would queue it twice and hand it out to two users at once.
        if (_pool.Contains(obj))
            return;
        obj.BroadcastMessage(DESTROY);
        obj.SetActive(false);
        GetTransform(obj).SetParent(_transform ??= Transform, worldPositionStays: false);
        _pool.Enqueue(obj);
    }

    /// <summary>Makes <paramref name="count"/> idle instances and records them as this pool's.</summary>
    public void Reserve(int count, Dictionary<SceneObject, ObjectPool> instance2pool)
    {
        for (var i = 0; i < count; i++)
            instance2pool[Instantiate(Vector3.Zero, Quaternion.Identity, reserve: true)] = this;
    }

    /// <summary>Destroys up to <paramref name="count"/> of the oldest idle instances.</summary>
    public void Remove(int count, Dictionary<SceneObject, ObjectPool> instance2pool)
    {
        for (var i = 0; i < count && _pool.Count > 0; i++)
        {
            var obj = _pool.Dequeue();
            instance2pool.Remove(obj);
            _transformCache.Remove(obj.InstanceId);
            if (!obj.IsDestroyed)
                Runtime.Destroy(obj);
            _highWaterMark--;
        }
    }

    /// <summary>Destroys every idle instance; instances handed out stay alive and recorded.</summary>
    public void Clear()
    {
        while (_pool.Count > 0)
        {
            var obj = _pool.Dequeue();
            _transformCache.Remove(obj.InstanceId);
            if (!obj.IsDestroyed)
                Runtime.Destroy(obj);
        }
    }

    // An idle instance that other code destroyed is dropped here: handing it out would touch a dead object.
    private SceneObject? TakeIdle()
    {
        while (_pool.Count > 0)
        {
            var obj = _pool.Dequeue();
            if (!obj.IsDestroyed && !obj.IsDestroyPending)
                return obj;
            _transformCache.Remove(obj.InstanceId);
            _highWaterMark--;
        }
        return null;
    }

    private Transform GetTransform(SceneObject obj) => _transformCache.TryGetValue(obj.InstanceId, out var t) ? t : obj.Transform;
}
