using Marbles.Engine;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Loads level scenes next to the core scene and knows the player's place in the looping catalogue.</summary>
public sealed class LevelService
{
    private readonly ZoneList _zoneConfig;
    private readonly Contexts _contexts;
    private readonly GameStateService _gameStateService;
    private readonly EngineRuntime _runtime;

    public LevelService(ZoneList zoneConfig, Contexts contexts, GameStateService gameStateService, EngineRuntime runtime)
    {
        _zoneConfig = zoneConfig;
        _contexts = contexts;
        _gameStateService = gameStateService;
        _runtime = runtime;
    }

    private SceneManager Scenes => _runtime.SceneManager;

    /// <summary>Unloads the current level, loads the given one and ends in the main menu.</summary>
    public Task LoadLevel(int zoneNumber, int levelNumber) => MainThreadWork.Run(_runtime, () => LoadLevelSteps(zoneNumber, levelNumber));

    public Task LoadNextLevel()
    {
        var meta = _contexts.meta;
        var level = meta.currentLevel.number;
        var zone = meta.currentZone;
        return level + 1 < zone.config.levels.Count ? LoadLevel(zone.number, level + 1) : LoadLevel(_zoneConfig.NextZoneNumber(zone.number), 0);
    }

    public Task RestartCurrentStage() => LoadLevel(_contexts.meta.currentZone.number, _contexts.meta.currentLevel.number);

    /// <summary>Unloads the current level scene and resets the Game context; nothing happens before the first load.</summary>
    public Task UnloadCurrentStage() => MainThreadWork.Run(_runtime, UnloadSteps);

    private async Task LoadLevelSteps(int zoneNumber, int levelNumber)
    {
        var followsALevel = _contexts.meta.hasCurrentLevel;
        await UnloadSteps();
        var zone = GetZoneForLevel(zoneNumber);
        var level = GetClampedLevelNumber(zone, levelNumber);
        var levelConfig = zone.levels[level];
        var meta = _contexts.meta;
        meta.ReplaceCurrentLevel(level, levelConfig);
        if (!meta.hasCurrentZone || meta.currentZone.number != zoneNumber)
            meta.ReplaceCurrentZone(zoneNumber, zone);

        var load = Scenes.LoadAsync(levelConfig.sceneName);
        await load;
        await _runtime.Tasks.EndOfFrame();
        Scenes.SetActiveScene(load.Scene!);
        // Every level after the first starts on the same beat of the fixed steps, however the frames before it fell
        // (the first one, at boot, has nothing before it).
        if (followsALevel)
            _runtime.Clock.RealignFixedSteps();

        _gameStateService.SetState(GameState.MainMenu);
        meta.ReplaceGameResult(GameResult.None);
        meta.ReplaceCurrentLevel(level, levelConfig);
        meta.isLevelLoaded = true;
        _runtime.Log.Info("Levels", $"Level {zoneNumber}:{level} is loaded ({levelConfig.sceneName}).");
    }

    private async Task UnloadSteps()
    {
        var meta = _contexts.meta;
        if (!meta.hasCurrentLevel)
            return;
        var sceneName = meta.currentLevel.levelConfig.sceneName;
        if (Scenes.GetScene(sceneName) is { } scene)
            await Scenes.UnloadAsync(scene);
        await Scenes.UnloadUnusedAssetsAsync();
        await _runtime.Tasks.NextFixedStep();
        await _runtime.Tasks.NextFrame();
        _contexts.game.Reset();
    }

    /// <summary>True when the current level's scene is loaded; false before the first load and after a load that failed.</summary>
    public bool IsCurrentLevelLoaded => _contexts.meta.hasCurrentLevel
        && Scenes.GetScene(_contexts.meta.currentLevel.levelConfig.sceneName) is { IsLoaded: true };

    /// <summary>Asks the level systems to restart the level as after a lost round.</summary>
    public void RequestRestartCurrentLevel()
    {
        _contexts.input.isLoadLevelRequest = true;
        _contexts.meta.ReplaceGameResult(GameResult.Failure);
    }

    public ZoneConfig GetZoneForLevel(int zoneNumber) => _zoneConfig.ZoneFor(zoneNumber);

    public int GetTotalCompletedLevels()
    {
        var meta = _contexts.meta;
        return _zoneConfig.CompletedLevelsBefore(meta.currentZone.number, meta.currentLevel.number);
    }

    private static int GetClampedLevelNumber(ZoneConfig zoneConfig, int levelNumber) =>
        levelNumber < 0 ? 0 : Math.Min(levelNumber, zoneConfig.levels.Count - 1);
}
