using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Turns the request to go on into the main menu now and, half a second of real time later, the next or the same level.</summary>
public sealed class LoadLevelSystem : ReactiveSystem<InputEntity>
{
    private const float LoadDelaySeconds = 0.5f;

    private readonly Contexts _contexts;
    private LevelService _levelService = null!;
    private GameStateService _gameStateService = null!;
    private EngineRuntime _runtime = null!;

    public LoadLevelSystem(Contexts contexts)
        : base(contexts.input)
    {
        _contexts = contexts;
    }

    [Inject]
    public void Inject(LevelService levelService, GameStateService gameStateService, EngineRuntime runtime)
    {
        _levelService = levelService;
        _gameStateService = gameStateService;
        _runtime = runtime;
    }

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) => context.CreateCollector(InputMatcher.LoadLevelRequest.Added());

    protected override bool Filter(InputEntity entity) => entity.isLoadLevelRequest;

    protected override void Execute(List<InputEntity> entities)
    {
        var meta = _contexts.meta;
        _gameStateService.SetState(GameState.MainMenu);
        var isWin = meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        meta.ReplaceLevelLoading(MainThreadWork.Run(_runtime, () => LoadOrRestart(isWin)));
        _contexts.input.isLoadLevelRequest = false;
    }

    private async Task LoadOrRestart(bool isWin)
    {
        await _runtime.Tasks.Delay(LoadDelaySeconds);
        if (isWin)
            await _levelService.LoadNextLevel();
        else
            await _levelService.RestartCurrentStage();
    }
}
