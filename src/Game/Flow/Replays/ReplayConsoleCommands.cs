/*
 * Registers two commands with the developer console on construction, by method name, so renaming a
 * method renames what is registered. One reads a replay file and hands it to the player; the other
 * walks the zone catalogue and prints a line per level from the stored bests and the medal
 * thresholds.
 */
using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>Developer commands to play a replay file and to list the levels' bests.</summary>
public sealed class ReplayConsoleCommands
{
    private readonly ReplayPlayer _player;
    private readonly ZoneList _zones;
    private readonly LevelRecords _records;
    private readonly LevelMedals _medals;
    private readonly DeveloperConsole _console;

    public ReplayConsoleCommands(ReplayPlayer player, ZoneList zones, LevelRecords records, LevelMedals medals, DeveloperConsole console)
    {
        _player = player;
        _zones = zones;
        _records = records;
        _medals = medals;
        _console = console;
        console.Register(this, nameof(PlayReplay), description: "Plays the replay in file (the data folder's replays/ keeps each level's last and best round).");
        console.Register(this, nameof(ShowRecords), description: "Lists each level's best score, coins and time, its medal and the scores the medals ask for.");
    }

    public void PlayReplay(string file)
    {
        try
        {
            _player.Play(ReplayStore.Read(file));
        }
        catch (ReplayFileException e)
        {
            // Names the file beside the reason, since the caught message says just what is wrong.
            throw new InvalidOperationException($"Cannot play the replay {file}: {e.Message}.");
        }
    }

    public void ShowRecords()
    {
        for (var zone = 0; zone < _zones.zones.Count; zone++)
        {
            var levels = _zones.zones[zone].levels;
            // The loop indices are the catalogue indices the bests are stored under, so a looping
            // zone is listed once.
            for (var level = 0; level < levels.Count; level++)
                _console.WriteLine(RecordLine.Of(zone, level, _records.Get(zone, level), _medals.For(levels[level])));
        }
    }
}
