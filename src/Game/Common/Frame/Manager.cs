using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// A behaviour that exists once: the first one created becomes the instance, a later one destroys its own object.
/// <see cref="Instance"/> finds it among the loaded scenes when asked before it was created.
/// </summary>
public abstract class Manager<T> : Behaviour
    where T : Manager<T>
{
    private static T? _instance;
    private static bool _isInstanceCached;

    /// <summary>The instance, searched for in the loaded scenes until one is found; none when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (!_isInstanceCached)
            {
                _instance = ManagedScenes.Runtime?.SceneManager.FindObjectOfType<T>();
                _isInstanceCached = _instance is not null;
            }
            return _instance;
        }
    }

    /// <summary>True when an instance is set and alive; never searches.</summary>
    public static bool HasInstance => _instance is { IsDestroyed: false };

    protected sealed override void Created()
    {
        var current = Instance;
        if (current is not null && !ReferenceEquals(current, this) && !current.IsDestroyed)
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        _instance = (T)this;
        _isInstanceCached = true;
        Initialize();
    }

    /// <summary>Runs once when this behaviour becomes the instance.</summary>
    protected virtual void Initialize()
    {
    }

    protected override void Destroyed()
    {
        if (ReferenceEquals(_instance, this))
            Forget();
    }

    protected override void ApplicationQuit() => Forget();

    private static void Forget()
    {
        _instance = null;
        _isInstanceCached = false;
    }
}
