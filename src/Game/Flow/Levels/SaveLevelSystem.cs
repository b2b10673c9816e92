/*
 * Reacts to the current level being set and stores its level index and zone number, the pair that
 * LoadLevelBootOperation and LevelSelect read back.
 */
using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Writes the player's place whenever the current level changes, except in practice and replays, which never move it.</summary>
public sealed class SaveLevelSystem : ReactiveSystem<MetaEntity>, IPendingSave
{
    private readonly Contexts _contexts;

    public SaveLevelSystem(Contexts contexts)
        : base(contexts.meta)
    {
        _contexts = contexts;
    }

    private IStorageService? _storageService;

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.CurrentLevel.Added());

    /// <summary>
    /// LevelSelect.Play sets the practice flag before its load begins, so a pick of level 2 does
    /// not overwrite a saved level 7.
    /// </summary>
    protected override bool Filter(MetaEntity entity) => entity.hasCurrentLevel && !_contexts.meta.isPractice && !_contexts.meta.isReplaying;

    protected override void Execute(List<MetaEntity> entities)
    {
        _storageService!.SetInt(SaveKeys.level, entities[0].currentLevel.number);
        // This number counts on past the catalogue's end; LevelSelect maps it back.
        _storageService.SetInt(SaveKeys.zone, _contexts.meta.currentZone.number);
    }
}
