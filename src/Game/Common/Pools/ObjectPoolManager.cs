/*
 * Keeps two maps, template to pool and instance to pool, so that Destroy can find the right pool
 * from the object alone. Create and Prewarm both go through GetOrCreatePool; Create then records
 * the instance it hands out, while Prewarm passes the instance map to the pool, which adds or
 * removes the entries itself. Init has to run before the first pool is made, because a pool is
 * injected only at its creation and only if the container is set.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine.Injection;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>The pool service: one <see cref="ObjectPool"/> per template, each on its own object under the root.</summary>
public class ObjectPoolManager : IObjectPoolService
{
    private const string LogSource = "Pools";

    private readonly Dictionary<ITemplate, ObjectPool> _template2pool = [];
    /// <summary>
    /// An entry stays while its instance is idle, so a second Destroy of it reaches Recycle, which
    /// ignores it, instead of destroying an object that is still queued.
    /// </summary>
    private readonly Dictionary<SceneObject, ObjectPool> _instance2pool = [];
    private readonly List<ObjectPool> _pools = [];
    private readonly Transform _rootTransform;
    private DiContainer? _diContainer;
    private Log? _log;
    private bool _isPrewarming;

    public ObjectPoolManager(Transform rootTransform) => _rootTransform = rootTransform;

    /// <summary>Every pool, in the order they were made.</summary>
    public IReadOnlyList<ObjectPool> Pools => _pools;

    [Inject]
    public void Init(DiContainer container, Log log, [Inject(Optional = true)] IApplicationEventService? applicationEvents)
    {
        _diContainer = container;
        _log = log;
        applicationEvents?.ApplicationQuit.Add(LogCounts);
    }

    /// <summary>At quit, with debug logging: how many instances each pool made over the run, and how many are idle.</summary>
    public void LogCounts()
    {
        if (_log is not { MinimumLevel: <= LogLevel.Debug } log)
            return;
        for (var i = 0; i < _pools.Count; i++)
            log.Debug(LogSource, $"'{_pools[i].Template?.Name}': {_pools[i].HighWaterMark} made, {_pools[i].Count} idle.");
    }

    public SceneObject Create(ITemplate template, Vector3 position, Quaternion rotation)
    {
        var pool = GetOrCreatePool(template);
        // A rise above this mark shows that Instantiate made an instance. With 3 made and none
        // idle, the mark goes to 4 and the miss is logged; reusing an idle one leaves it at 3.
        var made = pool.HighWaterMark;
        var obj = pool.Instantiate(position, rotation, reserve: false);
        _instance2pool[obj] = pool;
        if (!_isPrewarming && pool.HighWaterMark > made && _log is { MinimumLevel: <= LogLevel.Debug } log)
            log.Debug(LogSource, string.Create(CultureInfo.InvariantCulture,
                $"'{template.Name}' had no idle instance: made number {pool.HighWaterMark} at {obj.Runtime.Clock.Time:0.00} s."));
        return obj;
    }

    public SceneObject Create(ITemplate template) => Create(template, Vector3.Zero, Quaternion.Identity);

    public void Destroy(SceneObject obj)
    {
        if (_instance2pool.TryGetValue(obj, out var pool))
            pool.Recycle(obj);
        else if (!obj.IsDestroyed)
            obj.Runtime.Destroy(obj);
    }

    public void Prewarm(ITemplate template, int count)
    {
        _isPrewarming = true;
        var pool = GetOrCreatePool(template);
        // Only idle instances count toward the target, not those handed out. For a count of 5, a
        // pool with 2 idle makes 3 more, and one with 8 idle destroys its 3 oldest.
        if (pool.Count < count)
            pool.Reserve(count - pool.Count, _instance2pool);
        else if (pool.Count > count)
            pool.Remove(pool.Count - count, _instance2pool);
        _isPrewarming = false;
    }

    public void Prewarm(PrewarmConfig prewarmConfig) => prewarmConfig.PrewarmInto(this);

    /// <summary>
    /// The pools stay registered and instances in use keep their entries, so those can still be
    /// given back afterwards.
    /// </summary>
    public void Clear()
    {
        for (var i = 0; i < _pools.Count; i++)
            _pools[i].Clear();
        _rootTransform.SceneObject.Runtime.SceneManager.UnloadUnusedAssetsAsync();
    }

    /// <summary>The pool of <paramref name="template"/>, made on first request.</summary>
    protected ObjectPool GetOrCreatePool(ITemplate template)
    {
        if (_template2pool.TryGetValue(template, out var found))
            return found;
        var runtime = _rootTransform.SceneObject.Runtime;
        var holder = runtime.CreateObject(template.Name + " Pool", _rootTransform);
        var pool = holder.AddComponent<ObjectPool>();
        _diContainer?.Inject(pool);
        // Needed before the pool's first use: Instantiate throws if it must make an instance
        // without a template.
        pool.Template = template;
        _template2pool.Add(template, pool);
        _pools.Add(pool);
        return pool;
    }
}
