/*
 * Turns the save request flag on the meta context into one storage save. Raising the flag triggers
 * the collector, and Execute saves and lowers it again.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Saves once per request, however many requests came in since the last step.</summary>
public sealed class HandleSaveRequestSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;
    private IStorageService? _storageService;

    public HandleSaveRequestSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.SaveRequest.Added());

    /// <summary>
    /// Skips a request whose flag was lowered before this system ran.
    /// </summary>
    protected override bool Filter(MetaEntity entity) => entity.flagSaveRequest;

    protected override void Execute(List<MetaEntity> entities)
    {
        _storageService!.Save();
        // Lowered so that the next request counts as an addition and triggers the collector again.
        _contexts.meta.flagSaveRequest = false;
    }
}
