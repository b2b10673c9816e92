using Marbles.Engine.Logging;

namespace Marbles.Engine.Preferences;

public sealed partial class PreferenceStore
{
    /// <summary>The name of the preferences file inside the data folder.</summary>
    public const string FileName = "preferences.dat";

    private const string LogSource = "Preferences";

    private readonly IFileSystem? _fileSystem;
    private readonly Log? _log;

    private PreferenceStore(IFileSystem fileSystem, string folder, Log log)
    {
        _fileSystem = fileSystem;
        _log = log;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
    }

    /// <summary>The data folder of the file, or null for a store in memory.</summary>
    public string? Folder { get; }

    /// <summary>The preferences file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    private string BackupPath => FilePath + ".bak";

    private string TemporaryPath => FilePath + ".tmp";

    /// <summary>
    /// Loads the store from <paramref name="folder"/>. A damaged file is reported once and moved aside, and the backup
    /// (or else an empty store) is used; opening never fails.
    /// </summary>
    public static PreferenceStore Open(string folder, Log log, IFileSystem? fileSystem = null)
    {
        var store = new PreferenceStore(fileSystem ?? new PhysicalFileSystem(), folder, log);
        store.Load();
        return store;
    }

    /// <summary>
    /// Makes every write so far durable: writes a synced temporary file, keeps the current file as the backup and
    /// renames the temporary file into place. A failure is logged and leaves the memory as it is; returns success.
    /// </summary>
    public bool Flush()
    {
        if (_fileSystem is null)
        {
            HasUnflushedChanges = false;
            return true;
        }

        try
        {
            _fileSystem.CreateDirectory(Folder!);
            _fileSystem.WriteAndSync(TemporaryPath, PreferencesFileFormat.Encode(_values));
            // Between these two renames only the backup exists; loading falls back to it, so the old content survives.
            if (_fileSystem.FileExists(FilePath!))
                _fileSystem.Move(FilePath!, BackupPath, overwrite: true);
            _fileSystem.Move(TemporaryPath, FilePath!, overwrite: true);
            _fileSystem.SyncDirectory(Folder!);
            HasUnflushedChanges = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log!.Error(LogSource, $"Could not save the preferences to {FilePath}: {exception.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (TryRead(FilePath!, out var problem))
            return;
        var reports = new List<string>(2);
        if (problem is not null)
            reports.Add($"The preferences file {FilePath} is damaged ({problem}); {SetAside(FilePath!)}.");

        if (TryRead(BackupPath, out var backupProblem))
        {
            if (reports.Count > 0)
                _log!.Warning(LogSource, $"{reports[0]} Using the backup {BackupPath}.");
            return;
        }

        if (backupProblem is not null)
            reports.Add($"The backup {BackupPath} is damaged ({backupProblem}); {SetAside(BackupPath)}.");
        if (reports.Count > 0)
            _log!.Warning(LogSource, $"{string.Join(" ", reports)} Starting with empty preferences.");
    }

    /// <summary>Reads one file into the store; <paramref name="problem"/> is null when the file simply is not there.</summary>
    private bool TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (!_fileSystem!.FileExists(path))
                return false;
            bytes = _fileSystem.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {exception.Message}";
            return false;
        }

        if (!PreferencesFileFormat.TryDecode(bytes, out var values, out var reason))
        {
            problem = reason;
            return false;
        }

        _values.Clear();
        foreach (var pair in values)
            _values[pair.Key] = pair.Value;
        HasUnflushedChanges = false;
        return true;
    }

    /// <summary>Renames a damaged file to a fresh name so that nothing ever overwrites it.</summary>
    private string SetAside(string path)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = $"{path}.damaged-{n}";
                if (_fileSystem!.FileExists(aside))
                    continue;
                _fileSystem.Move(path, aside, overwrite: false);
                return $"kept it as {aside}";
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({exception.Message})";
        }
    }
}
