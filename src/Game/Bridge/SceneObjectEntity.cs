using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Gives its scene object a Game entity and lets the processors and the behaviours below it fill the entity.</summary>
[ContentType]
[ExecutionOrder(-1000)]
public sealed partial class SceneObjectEntity : Behaviour, IContentValidated
{
    /// <summary>Class names of the processors to apply, in order.</summary>
    public List<string> componentProcessors = [];

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private EntityProcessorService? _service;

    [NotCloned]
    private List<ISceneObjectEntity>? _interfaces;

    // A copy of a live object makes an entity of its own.
    [NotCloned]
    private GameEntity? _entity;

    /// <summary>The linked entity; set exactly while the object is live for the game.</summary>
    public GameEntity? Entity => _entity;

    [Inject]
    public void Init(Contexts contexts, EntityProcessorService service)
    {
        _contexts = contexts;
        _service = service;
        _interfaces = [];
    }

    /// <summary>True while the entity exists.</summary>
    public bool IsEntityCreated() => Entity is not null;

    /// <summary>The class names of every processor (for tools and content checks).</summary>
    public static IReadOnlyList<string> GetProcessors() => EntityProcessorService.AutoProcessorNames;

    protected override void Started()
    {
        if (SceneObject.ActiveInHierarchy)
            CreateEntity();
    }

    protected override void Destroyed() => DestroyEntity();

    /// <summary>Message of the object pool when it hands the object out.</summary>
    public void StartPooled() => CreateEntity();

    /// <summary>Message of the object pool when it takes the object back.</summary>
    public void DestroyPooled() => DestroyEntity();

    public void CreateEntity()
    {
        if (Entity is not null)
            return;
        var contexts = Contexts;
        var service = _service ?? throw NotInjected();
        if (_interfaces is null)
            _interfaces = [];
        else
            _interfaces.Clear();
        GetInterfacesFromTransform(Transform, false);
        // A name that is not a processor fails here, before any entity exists.
        for (var i = 0; i < componentProcessors.Count; i++)
            _interfaces.Add(service.GetProcessorByName(componentProcessors[i]));

        var entity = contexts.game.CreateEntity();
        _entity = entity;
        entity.ReplaceSceneObject(SceneObject);
        entity.ReplaceTransform(Transform);
        var interfaces = _interfaces;
        for (var i = 0; i < interfaces.Count; i++)
            interfaces[i].OnEntityCreated(contexts, this);
    }

    public void DestroyEntity()
    {
        var entity = Entity;
        if (entity is null)
            return;
        var contexts = Contexts;
        var interfaces = _interfaces;
        if (interfaces is not null)
        {
            for (var i = 0; i < interfaces.Count; i++)
                interfaces[i].OnEntityDestroyed(contexts, this);
        }
        entity.Destroy();
        _entity = null;
        _interfaces = null;
    }

    /// <summary>Finds the behaviours of content attached below the object after its entity exists, and tells them.</summary>
    public void UpdateInterfacesWithTransform(Transform t) => GetInterfacesFromTransform(t, true);

    /// <summary>Gathers the behaviours of <paramref name="t"/> and its subtree, stopping at objects with their own entity.</summary>
    public void GetInterfacesFromTransform(Transform t, bool callEventsImmediate)
    {
        var sceneObject = t.SceneObject;
        if (t != Transform && sceneObject.GetComponent<SceneObjectEntity>() is not null)
            return;
        var interfaces = _interfaces ??= [];
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ISceneObjectEntity found || components[i].IsDestroyed || interfaces.Contains(found))
                continue;
            if (callEventsImmediate && Entity is not null)
                found.OnEntityCreated(Contexts, this);
            interfaces.Add(found);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            GetInterfacesFromTransform(children[i], callEventsImmediate);
    }

    private Contexts Contexts => _contexts ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new(
        $"{nameof(SceneObjectEntity)} on '{SceneObject.Name}' was not injected: its scene needs a context whose installers bind "
        + $"Contexts and {nameof(EntityProcessorService)} ({nameof(SceneObjectEntityInstaller)}).");
}
