/*
 * Fills the stored resources on the meta context from storage at start-up, which also gives
 * listeners such as KeyIndicator their first bank.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Reads the bank from storage once, when the fixed-step tree starts.</summary>
public sealed class InitResourceSystem : IInitializeSystem
{
    private readonly Contexts _contexts;
    private IStorageService _storageService = null!;

    public InitResourceSystem(Contexts contexts)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    public void Initialize()
    {
        var values = new Dictionary<ResourceType, int>();
        // Each resource type gets an entry, 0 where nothing was saved, so a new type needs no
        // special case here.
        foreach (var type in Enum.GetValues<ResourceType>())
            values[type] = _storageService.GetInt(ResourceSaveKeys.For(type), 0);
        _contexts.meta.ReplaceStoredResources(values);
    }
}
