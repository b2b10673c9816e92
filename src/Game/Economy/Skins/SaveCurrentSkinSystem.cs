/*
 * Keeps the save in step with the meta context: a CurrentSkin being added triggers a write of that
 * skin's asset name, which InitSkinsSystem looks up in the catalogue at start.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Writes the equipped skin's name whenever it changes.</summary>
public sealed class SaveCurrentSkinSystem : ReactiveSystem<MetaEntity>, IPendingSave
{
    private IStorageService? _storageService;

    public SaveCurrentSkinSystem(Contexts contexts)
        : base(contexts.meta)
    {
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.CurrentSkin.Added());

    /// <summary>
    /// Execute reads currentSkin without a check, so an entity lacking it must be dropped here.
    /// </summary>
    protected override bool Filter(MetaEntity entity) => entity.hasCurrentSkin;

    protected override void Execute(List<MetaEntity> entities) =>
        _storageService!.SetString(SaveKeys.currentSkin, entities[^1].currentSkin.value.Name);
}
