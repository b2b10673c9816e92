using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;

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

    /// <summary>Starts the load; the console reports its failure when it comes. Zones loop for ever, levels do not.</summary>
    public Task LoadStage(int zoneNumber, int levelNumber)
    {
        if (LevelProblem(_levelService, zoneNumber, levelNumber) is { } problem)
            throw new ConsoleCommandException(problem);
        return _levelService.LoadLevel(zoneNumber, levelNumber);
    }

    /// <summary>Why zone <paramref name="zoneNumber"/> has no level <paramref name="levelNumber"/>, or null when it has.</summary>
    public static string? LevelProblem(LevelService levels, int zoneNumber, int levelNumber)
    {
        if (zoneNumber < 0)
            return $"there is no zone {zoneNumber}: zones are numbered from 0.";
        var count = levels.LevelCount(zoneNumber);
        if (levelNumber < 0 || levelNumber >= count)
            return $"zone {zoneNumber} has {count} levels, numbered 0 to {count - 1}; there is no level {levelNumber}.";
        return null;
    }

    public void GetNumberOfCompletedLevels()
    {
        if (!_levelService.HasCurrentLevel)
            throw new ConsoleCommandException("no level is loaded yet.");
        var completed = _levelService.GetTotalCompletedLevels().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _log.Debug(LogSource, completed);
        _console.WriteLine(completed);
    }
}
