using Marbles.Engine.Injection;
using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>Loads the saved zone and level at boot.</summary>
public sealed class LoadLevelBootOperation : IBootOperation
{
    private LevelService? _levelService;
    private IStorageService? _storageService;
    private Log? _log;

    [Inject]
    public void Inject(LevelService levelService, IStorageService storageService, Log log)
    {
        _levelService = levelService;
        _storageService = storageService;
        _log = log;
    }

    public Task Invoke()
    {
        var levelNumber = _storageService!.GetInt(SaveKeys.level, 0);
        var zoneNumber = _storageService.GetInt(SaveKeys.zone, 0);
        if (zoneNumber < 0)
        {
            // Zone numbers only grow from 0; a negative one is a damaged save, and starting over beats not starting.
            _log!.Warning("Levels", $"The saved zone {zoneNumber} is negative; loading zone 0 instead.");
            zoneNumber = 0;
        }
        return _levelService!.LoadLevel(zoneNumber, levelNumber);
    }
}
