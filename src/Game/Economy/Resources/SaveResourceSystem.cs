using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// Writes the bank to storage whenever it changes and asks for a save, so banked coins are on disk one fixed step
/// after they change rather than at the next pause, quit or round end.
/// </summary>
public sealed class SaveResourceSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;
    private IStorageService _storageService = null!;

    public SaveResourceSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.StoredResources.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasStoredResources;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var (type, amount) in entities[0].storedResources.values)
            _storageService.SetInt(ResourceSaveKeys.For(type), amount);
        _contexts.meta.flagSaveRequest = true;
    }
}
