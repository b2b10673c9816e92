namespace Marbles.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>The first component of class or interface <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var scenes = _runtime.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            if (scenes[s].IsUnloading)
                continue;
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of class or interface <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var scenes = _runtime.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            if (scenes[s].IsUnloading)
                continue;
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
                roots[r].GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }
}
