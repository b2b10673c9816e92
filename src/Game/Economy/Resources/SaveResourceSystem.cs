using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// Writes the bank to storage when it changes and asks for a save. Every save also writes the latest bank first, so
/// the save of the very step that banks a round (the game-over save), or a quit in that frame, carries the coins.
/// </summary>
public sealed class SaveResourceSystem : ReactiveSystem<MetaEntity>, IInitializeSystem, ITearDownSystem, IPendingSave
{
    private readonly Contexts _contexts;
    private readonly ResourceType[] _types = Enum.GetValues<ResourceType>();
    private readonly int[] _written;
    private readonly Action _onSaving;
    private bool _hasWritten;
    private IStorageService _storageService = null!;

    public SaveResourceSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
        _written = new int[_types.Length];
        _onSaving = OnSaving;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    public void Initialize() => _storageService.Saving.Add(_onSaving);

    public void TearDown() => _storageService.Saving.Remove(_onSaving);

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.StoredResources.Added());

    protected override bool Filter(MetaEntity entity) => entity.hasStoredResources;

    protected override void Execute(List<MetaEntity> entities)
    {
        if (WriteChanges())
            _contexts.meta.flagSaveRequest = true;
    }

    /// <summary>Writes every amount under its key when any differs from what was written last; true when it wrote.</summary>
    private bool WriteChanges()
    {
        var meta = _contexts.meta;
        if (!meta.hasStoredResources)
            return false;
        var values = meta.storedResources.values;
        var changed = !_hasWritten;
        for (var i = 0; i < _types.Length && !changed; i++)
            changed = ResourceAmounts.Of(values, _types[i]) != _written[i];
        if (!changed)
            return false;
        for (var i = 0; i < _types.Length; i++)
        {
            _written[i] = ResourceAmounts.Of(values, _types[i]);
            _storageService.SetInt(ResourceSaveKeys.For(_types[i]), _written[i]);
        }
        _hasWritten = true;
        return true;
    }

    private void OnSaving() => WriteChanges();
}
