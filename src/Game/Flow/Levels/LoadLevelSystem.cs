using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// Turns the request to go on into the main menu now and, half a second of real time later, the next or the same level.
/// After a won practice round it goes back to the saved place; during a replay it ends the replay instead.
/// </summary>
public sealed class LoadLevelSystem : ReactiveSystem<InputEntity>
{
    private readonly Contexts _contexts;
    private LevelService _levelService = null!;
    private GameStateService _gameStateService = null!;
    private EngineRuntime _runtime = null!;
    private IStorageService _storage = null!;
    private ReplayPlayer _replays = null!;

    public LoadLevelSystem(Contexts contexts)
        : base(contexts.input)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(LevelService levelService, GameStateService gameStateService, EngineRuntime runtime, IStorageService storage, ReplayPlayer replays)
    {
        _levelService = levelService;
        _gameStateService = gameStateService;
        _runtime = runtime;
        _storage = storage;
        _replays = replays;
    }

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) => context.CreateCollector(InputMatcher.LoadLevelRequest.Added());

    protected override bool Filter(InputEntity entity) => entity.isLoadLevelRequest;

    protected override void Execute(List<InputEntity> entities)
    {
        var meta = _contexts.meta;
        _contexts.input.isLoadLevelRequest = false;
        if (meta.isReplaying)
        {
            _replays.Leave();
            return;
        }
        var isWin = meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        if (isWin && meta.isPractice)
        {
            // Practice is over: on to the furthest level, which the saved place still holds.
            meta.isPractice = false;
            var zone = Math.Max(0, _storage.GetInt(SaveKeys.zone));
            var level = _storage.GetInt(SaveKeys.level);
            LevelSwitch.Begin(_contexts, _gameStateService, _runtime, () => _levelService.LoadLevel(zone, level));
            return;
        }
        LevelSwitch.Begin(_contexts, _gameStateService, _runtime, isWin ? _levelService.LoadNextLevel : _levelService.RestartCurrentStage);
    }
}
