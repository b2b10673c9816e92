using System.Globalization;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;

namespace Zestra;

/// <summary>
/// The replays kept in the data folder: the last round and the best round of each level, by the zone's place in the
/// catalogue and the level's index (<c>replays/level-Z-L-last.replay</c>, <c>-best.replay</c>). The last round is also
/// held in memory, so it can be watched when the folder cannot be written.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";

    private const string LogSource = "Replays";

    private readonly string? _folder;
    private readonly Log _log;
    private readonly ZoneList _zones;
    private bool _warned;

    public ReplayStore(PreferenceStore preferences, Log log, ZoneList zones)
    {
        _folder = preferences.Folder is { } data ? Path.Combine(data, FolderName) : null;
        _log = log;
        _zones = zones;
    }

    /// <summary>The round recorded last, in memory.</summary>
    public ReplayFile? LastRound { get; private set; }

    /// <summary>Raised when a round has been kept.</summary>
    public event Action? Kept;

    public string? PathOf(int catalogueZone, int level, bool best) => _folder is null
        ? null
        : Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"level-{catalogueZone}-{level}-{(best ? "best" : "last")}{ReplayFileFormat.Extension}"));

    /// <summary>Keeps a recorded round as its level's last round and, when it set a new best score, as its best.</summary>
    public void Keep(ReplayFile replay, bool best)
    {
        LastRound = replay;
        var catalogueZone = _zones.CatalogueIndexOf(replay.Zone);
        if (PathOf(catalogueZone, replay.Level, best: false) is { } last)
        {
            var bytes = ReplayFileFormat.Encode(replay);
            Write(last, bytes);
            if (best)
                Write(PathOf(catalogueZone, replay.Level, best: true)!, bytes);
        }
        Kept?.Invoke();
    }

    /// <summary>Reads a replay file; a <see cref="ReplayFileException"/> names what is wrong with it.</summary>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            // A regular file only, read no further than a byte past the bound: a pipe, a device or a huge file is refused.
            bytes = RegularFile.Read(path, ReplayFileFormat.MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            throw new ReplayFileException("there is no such file", ReplayProblem.Unreadable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"it cannot be read ({e.Message})", ReplayProblem.Unreadable);
        }
        return ReplayFileFormat.Decode(bytes);
    }

    private void Write(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
                _log.Warning(LogSource, $"Cannot keep the replay {path}: {e.Message}");
            _warned = true;
        }
    }
}
