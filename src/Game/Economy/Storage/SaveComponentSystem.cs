/*
 * Mirrors a component into the storage's object table and raises the save request flag that
 * HandleSaveRequestSystem acts on. Subclasses supply the context, key and component index. Changes
 * wait in the collector until Execute, and PendingSaves can drop them before then through
 * IPendingSave.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Keeps one component in storage under a key whenever it is added or removed, then asks for a save.</summary>
public abstract class SaveComponentSystem<TEntity> : ReactiveSystem<TEntity>, IPendingSave
    where TEntity : Entity
{
    private readonly Contexts _contexts;
    private readonly string _saveKey;
    private IStorageService? _storageService;

    protected SaveComponentSystem(Contexts contexts, Context<TEntity> context, string saveKey)
        : base(context)
    {
        _contexts = contexts;
        _saveKey = saveKey;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    /// <summary>The lookup index of the component kept.</summary>
    protected abstract int GetComponentIDX();

    protected override Collector<TEntity> GetTrigger(Context<TEntity> context) =>
        context.CreateCollector(Matcher<TEntity>.AllOf(GetComponentIDX()).AddedOrRemoved());

    /// <summary>
    /// Entities that lost the component must pass too, since a removal may have to delete the key.
    /// </summary>
    protected override bool Filter(TEntity entity) => true;

    protected override void Execute(List<TEntity> entities)
    {
        var index = GetComponentIDX();
        IComponent? kept = null;
        // The first gathered entity that still has the component wins. If it moved from one entity
        // to another, the old one is passed over and the new one's value is kept; the key is
        // deleted only when none has it.
        for (var i = 0; i < entities.Count && kept is null; i++)
        {
            if (entities[i].HasComponent(index))
                kept = entities[i].GetComponent(index);
        }
        if (kept is null)
            _storageService!.DeleteKey(_saveKey);
        else
            _storageService!.SetObject(_saveKey, kept);
        _contexts.meta.flagSaveRequest = true;
    }
}
