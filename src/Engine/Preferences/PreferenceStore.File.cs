using Marbles.Engine.Logging;

namespace Marbles.Engine.Preferences;

public sealed partial class PreferenceStore
{
    /// <summary>The name of the preferences file inside the data folder.</summary>
    public const string FileName = "preferences.dat";

    /// <summary>The largest file read as a save; real saves are a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string LogSource = "Preferences";

    private readonly IFileSystem? _fileSystem;
    private readonly Log? _log;
    private bool _reported;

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

    /// <summary>
    /// Why saving does not work, or null while it does: the save on disk could not be read (and is kept untouched,
    /// so nothing is written over it), or the folder cannot be written, or the last flush failed.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>True when saving was switched off because the save on disk could not be read.</summary>
    public bool IsSavingOff { get; private set; }

    /// <summary>Raised once, the first time saving proves impossible, with the reason.</summary>
    public event Action<string>? SaveProblemFound;

    private string BackupPath => FilePath + ".bak";

    private string TemporaryPath => FilePath + ".tmp";

    /// <summary>
    /// Loads the store from <paramref name="folder"/>. A damaged file is reported once and moved aside, and the backup
    /// (or else an empty store) is used; a file that cannot be read at all is left alone and saving is switched off.
    /// Then it checks that saving can work. Opening never fails.
    /// </summary>
    public static PreferenceStore Open(string folder, Log log, IFileSystem? fileSystem = null)
    {
        var store = new PreferenceStore(fileSystem ?? new PhysicalFileSystem(), folder, log);
        store.Load();
        if (!store.IsSavingOff)
            store.CheckSaving();
        return store;
    }

    /// <summary>
    /// Makes every write so far durable: writes a synced temporary file, keeps the current file as the backup and
    /// renames the temporary file into place. A failure is logged and leaves the memory as it is; returns success.
    /// </summary>
    public bool Flush()
    {
        // What a sandbox changes never reaches the disk; what came before it was flushed as it began.
        if (IsSandboxed)
            return true;
        if (_fileSystem is null)
        {
            HasUnflushedChanges = false;
            return true;
        }
        if (IsSavingOff)
            return false;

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
            SaveProblem = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Report($"Could not save the preferences to {FilePath}: {exception.Message}", LogLevel.Error);
            return false;
        }
    }

    private void Load()
    {
        var main = TryRead(FilePath!, out var problem);
        if (main == ReadResult.Read)
            return;
        if (main == ReadResult.Unreadable)
        {
            // The player's progress may be in there: never set it aside or write over it. The backup may still show it.
            TryRead(BackupPath, out _);
            TurnSavingOff($"The preferences file {FilePath} cannot be read ({problem}); the game runs without saving so that it is not overwritten.");
            return;
        }
        var reports = new List<string>(2);
        if (main == ReadResult.Damaged)
            reports.Add($"The preferences file {FilePath} is damaged ({problem}); {SetAside(FilePath!)}.");

        var backup = TryRead(BackupPath, out var backupProblem);
        if (backup == ReadResult.Read)
        {
            if (reports.Count > 0)
                _log!.Warning(LogSource, $"{reports[0]} Using the backup {BackupPath}.");
            return;
        }
        if (backup == ReadResult.Unreadable)
        {
            TurnSavingOff($"{string.Join(" ", reports)} The backup {BackupPath} cannot be read ({backupProblem}); the game runs without saving so that it is not overwritten.".TrimStart());
            return;
        }

        if (backup == ReadResult.Damaged)
            reports.Add($"The backup {BackupPath} is damaged ({backupProblem}); {SetAside(BackupPath)}.");
        if (reports.Count > 0)
            _log!.Warning(LogSource, $"{string.Join(" ", reports)} Starting with empty preferences.");
    }

    /// <summary>Finds, before the first save, what would make every save fail: a folder in the way, or no write access.</summary>
    private void CheckSaving()
    {
        var fileSystem = _fileSystem!;
        string? problem = null;
        if (fileSystem.FileExists(Folder!) && !fileSystem.DirectoryExists(Folder!))
            problem = $"the data folder {Folder} is a file";
        else if (fileSystem.DirectoryExists(FilePath!))
            problem = $"{FilePath} is a folder";
        else if (fileSystem.DirectoryExists(TemporaryPath))
            problem = $"{TemporaryPath} is a folder";
        else if (fileSystem.DirectoryExists(BackupPath))
            problem = $"{BackupPath} is a folder";
        if (problem is null)
        {
            try
            {
                fileSystem.CreateDirectory(Folder!);
                fileSystem.WriteAndSync(TemporaryPath, []);
                fileSystem.Delete(TemporaryPath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                problem = $"{Folder} cannot be written: {exception.Message}";
            }
        }
        if (problem is not null)
            Report($"The preferences cannot be saved: {problem}.", LogLevel.Error);
    }

    private void TurnSavingOff(string message)
    {
        IsSavingOff = true;
        Report(message, LogLevel.Error);
    }

    /// <summary>Logs the first problem and tells the game once; later ones only reach the debug log.</summary>
    private void Report(string message, LogLevel level)
    {
        SaveProblem = message;
        if (_reported)
        {
            _log!.Debug(LogSource, message);
            return;
        }
        _reported = true;
        _log!.Write(level, LogSource, message);
        SaveProblemFound?.Invoke(message);
    }

    /// <summary>Reads one file into the store: read, missing, damaged (set aside) or unreadable (left alone).</summary>
    private ReadResult TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            // A folder in the file's place holds no save; the check before saving reports it.
            if (!_fileSystem!.FileExists(path) || _fileSystem.DirectoryExists(path))
                return ReadResult.Missing;
            bytes = _fileSystem.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return ReadResult.Unreadable;
        }

        if (!PreferencesFileFormat.TryDecode(bytes, out var values, out var reason, out var skipped))
        {
            problem = reason;
            return ReadResult.Damaged;
        }

        Take(values);
        if (skipped.Count > 0)
            _log!.Warning(LogSource, $"The preferences file {path}: {string.Join("; ", skipped)}; those keys are left out, the rest is kept.");
        return ReadResult.Read;
    }

    /// <summary>
    /// Reads a small file in memory through the code that reads the player's, so that it has run once (milliseconds of
    /// first-use work: hashing, the reader, the table of values) before a launch opens the real one; for a thread
    /// beside the launch. Touches no file.
    /// </summary>
    public static void WarmUp()
    {
        if (PreferencesFileFormat.TryDecode(PreferencesFileFormat.Sample(), out var values, out _, out _))
            new PreferenceStore().Take(values);
    }

    private void Take(Dictionary<string, PreferenceValue> values)
    {
        _values.Clear();
        foreach (var pair in values)
            _values[pair.Key] = pair.Value;
        HasUnflushedChanges = false;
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

    private enum ReadResult
    {
        Read,
        Missing,
        Damaged,
        Unreadable,
    }
}
