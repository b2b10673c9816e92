using System.Numerics;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>
/// Recycles interface pieces shown over the world (the "+1" over a score pad) by fading them instead of
/// deactivating them, so their layout is never rebuilt. One queue serves every template: a piece asked for may
/// come from another template's instance.
/// </summary>
public sealed class WorldUIPoolService : IObjectPoolService
{
    /// <summary>The name of the canvas that holds every piece.</summary>
    public const string RootName = "World UI Pool";

    private readonly Transform _root;
    private readonly Queue<SceneObject> _pool = new();
    private readonly List<SceneObject> _buffer = [];
    private ComponentCache? _componentCache;

    /// <summary>Makes the pool's canvas under <paramref name="parent"/>, below the HUD, never taking the pointer.</summary>
    public WorldUIPoolService(Transform parent)
    {
        var root = parent.SceneObject.Runtime.CreateObject(RootName, parent);
        root.AddComponent<Canvas>().SortOrder = 15;
        root.AddComponent<CanvasScaler>();
        _root = root.Transform;
    }

    /// <summary>The canvas the pieces live on.</summary>
    public Transform Root => _root;

    /// <summary>Pieces waiting to be handed out.</summary>
    public int Count => _pool.Count;

    [Inject]
    public void Init(ComponentCache componentCache) => _componentCache = componentCache;

    public SceneObject Create(ITemplate template, Vector3 position, Quaternion rotation)
    {
        if (_pool.Count > 0)
        {
            var queued = _pool.Dequeue();
            SetAlpha(queued, 1f);
            return queued;
        }
        // Made straight under the canvas at its world pose, so it belongs to the pool's scene and its container.
        return _root.SceneObject.Runtime.Instantiate(template, position, rotation, _root);
    }

    public SceneObject Create(ITemplate template) => Create(template, Vector3.Zero, Quaternion.Identity);

    public void Destroy(SceneObject obj)
    {
        // Queued twice, a piece would be handed to two users at once.
        if (_pool.Contains(obj))
            return;
        SetAlpha(obj, 0f);
        _pool.Enqueue(obj);
    }

    public void Prewarm(ITemplate template, int count)
    {
        _buffer.Clear();
        for (var i = 0; i < count; i++)
            _buffer.Add(Create(template));
        for (var i = 0; i < _buffer.Count; i++)
            Destroy(_buffer[i]);
        _buffer.Clear();
    }

    public void Prewarm(PrewarmConfig prewarmConfig) => prewarmConfig.PrewarmInto(this);

    public void Clear()
    {
        while (_pool.Count > 0)
        {
            var obj = _pool.Dequeue();
            if (!obj.IsDestroyed)
                obj.Runtime.Destroy(obj);
        }
    }

    private void SetAlpha(SceneObject obj, float alpha)
    {
        var group = _componentCache is { } cache ? cache.GetComponent<UiGroup>(obj) : obj.GetComponent<UiGroup>();
        if (group is not null)
            group.Alpha = alpha;
    }
}
