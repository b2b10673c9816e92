using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Recycles the rows of one list: copies of a template row under the template's parent, idle ones queued. A copy is
/// injected by its scene's container as every new instance is, before it activates.
/// </summary>
public sealed class ScrolledListItemFactory
{
    private readonly Queue<SceneObject> _pool = new();
    private readonly Dictionary<int, Transform> _transformsCache = [];
    private SceneObject? _template;

    /// <summary>Rows made so far, handed out or idle.</summary>
    public int Created => _transformsCache.Count;

    /// <summary>Idle rows.</summary>
    public int Idle => _pool.Count;

    public void SetTemplate(SceneObject template) => _template = template;

    /// <summary>An idle row, oldest first, or a new one; always active and the last of its siblings.</summary>
    public SceneObject GetOrCreate()
    {
        if (!_pool.TryDequeue(out var row))
            row = Create();
        _transformsCache[row.InstanceId].SetSiblingIndex(int.MaxValue);
        // A copy of the inactive template starts inactive too: a row handed out is always shown.
        row.SetActive(true);
        return row;
    }

    public SceneObject Create()
    {
        var template = _template ?? throw new InvalidOperationException($"{nameof(ScrolledListItemFactory)}: no template row was set.");
        var row = template.Runtime.Instantiate(template, template.Transform.Parent);
        row.Name = template.Name;
        _transformsCache[row.InstanceId] = row.Transform;
        row.Transform.SetSiblingIndex(int.MaxValue);
        return row;
    }

    public void Prewarm(int count)
    {
        for (var i = 0; i < count; i++)
            Destroy(Create());
    }

    /// <summary>Takes a row back: hidden and queued, never destroyed.</summary>
    public void Destroy(SceneObject row)
    {
        row.SetActive(false);
        _pool.Enqueue(row);
    }
}
