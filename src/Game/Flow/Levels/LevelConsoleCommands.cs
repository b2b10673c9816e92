using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;
using Marbles.Engine.Threading;

namespace Zestra;

/// <summary>Developer commands to load any level and show the completed-level count.</summary>
public sealed class LevelConsoleCommands
{
    private const string LogSource = "Levels";

    private readonly LevelService _levelService;
    private readonly DeveloperConsole _console;
    private readonly Log _log;

    public LevelConsoleCommands(LevelService levelService, DeveloperConsole console, Log log)
    {
        _levelService = levelService;
        _console = console;
        _log = log;
        console.Register(this, nameof(LoadStage), description: "Loads level levelNumber of zone zoneNumber.");
        console.Register(this, nameof(GetNumberOfCompletedLevels), description: "Shows how many levels are completed.");
    }

    public void LoadStage(int zoneNumber, int levelNumber)
    {
        if (zoneNumber < 0)
            throw new ArgumentOutOfRangeException(nameof(zoneNumber), zoneNumber, "The zone number must be 0 or more.");
        _levelService.LoadLevel(zoneNumber, levelNumber).LogFailure(_log, LogSource);
    }

    public void GetNumberOfCompletedLevels()
    {
        var completed = _levelService.GetTotalCompletedLevels().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _log.Debug(LogSource, completed);
        _console.WriteLine(completed);
    }
}
