/*
 * Checks that saved preferences survive restarts, crashes, damaged files and disks that refuse to
 * be written. Most tests share one in-memory disk: a store is opened, changed and flushed, and a
 * second store opened on the same disk shows what a restarted game would see. A save is a header
 * line with length and checksum followed by a JSON body, and the previous save is kept as a
 * backup. The log sink is part of the checks, since a problem must be reported once and normal use
 * must log nothing.
 */
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;

namespace Marbles.Engine.Tests.Preferences;

public class PreferenceStoreTests
{
    private const string Folder = "/data";
    private const string MainFile = "/data/preferences.dat";
    private const string BackupFile = "/data/preferences.dat.bak";

    private readonly FakeFileSystem _disk = new();
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so disk and log start empty every
    /// time.
    /// </summary>
    public PreferenceStoreTests() => _log.AddSink(_logged);

    [Fact]
    public void ValuesOfEveryKindSurviveAFlushAndReload()
    {
        var store = Open();
        store.SetInt("qlx.level", -7);
        store.SetFloat("volume", 0.1f);
        // JSON has no number for NaN or infinity, so these two show that the store keeps them in
        // some other way.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("qlx.currentSkin", "Ruby \"red\"\nline two ✓");
        store.SetString("key with spaces = and {json}", "");
        Assert.True(store.Flush());

        var reloaded = Open();

        Assert.Equal(6, reloaded.Count);
        Assert.Equal(-7, reloaded.GetInt("qlx.level"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("inf"));
        Assert.Equal("Ruby \"red\"\nline two ✓", reloaded.GetString("qlx.currentSkin"));
        Assert.True(reloaded.HasKey("key with spaces = and {json}"));
        // Nothing logged means that no key was dropped or repaired while loading.
        Assert.Empty(_logged.Lines);
    }

    /// <summary>
    /// Values are not converted between kinds: the string "7" does not read as the number 7. A key
    /// has one kind at a time, and setting it with another kind replaces both value and kind.
    /// </summary>
    [Fact]
    public void ReadingAKeyAsAnotherKindGivesTheDefaultButTheKeyStays()
    {
        var store = new PreferenceStore();
        store.SetString("name", "7");
        store.SetInt("count", 3);

        Assert.Equal(5, store.GetInt("name", 5));
        Assert.Equal(0f, store.GetFloat("count"));
        Assert.Equal("fallback", store.GetString("count", "fallback"));
        Assert.True(store.HasKey("name"));
        Assert.Equal(PreferenceKind.Int, store.KindOf("count"));

        store.SetFloat("count", 2.5f);
        Assert.Equal(PreferenceKind.Float, store.KindOf("count"));
        Assert.Equal(0, store.GetInt("count"));
    }

    /// <summary>
    /// Entering a sandbox saves pending changes first, so the state to return to is on disk. Inside
    /// it reads see the new values, but nothing reaches the files until it ends.
    /// </summary>
    [Fact]
    public void ASandboxFlushesWhatCameBeforeKeepsItsWritesOffTheDiskAndDropsThemAtItsEnd()
    {
        var store = Open();
        store.SetInt("qlx.level", 3);
        store.BeginSandbox();
        // There was no explicit flush, so BeginSandbox itself must have written the 3.
        Assert.Equal(3, Open().GetInt("qlx.level"));

        store.SetInt("qlx.level", 9);
        store.SetString("qlx.resource.Coin", "lots");
        store.DeleteKey("missing");
        Assert.Equal(9, store.GetInt("qlx.level"));
        // A flush in the sandbox reports success although it writes nothing, so calling code needs
        // no special case.
        Assert.True(store.Flush());
        Assert.Equal(3, Open().GetInt("qlx.level"));
        Assert.False(Open().HasKey("qlx.resource.Coin"));

        store.EndSandbox();
        Assert.False(store.IsSandboxed);
        Assert.Equal(3, store.GetInt("qlx.level"));
        Assert.False(store.HasKey("qlx.resource.Coin"));
        // Saving must work normally again once the sandbox is over.
        store.SetInt("qlx.zone", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("qlx.zone"));
    }

    [Fact]
    public void DeletingForgetsKeysAndStaysDeletedAfterAFlush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "x");
        store.Flush();

        store.DeleteKey("a");
        store.DeleteKey("missing");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.Flush();
        // Sorted first, so the test does not depend on the order in which the store lists its
        // keys.
        Assert.Equal(["b", "c"], Open().Keys.Order());

        store.DeleteAll();
        store.Flush();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void WritesStayInMemoryUntilFlushed()
    {
        var store = Open();
        store.SetInt("a", 1);

        Assert.True(store.HasUnflushedChanges);
        Assert.False(Open().HasKey("a"));

        store.Flush();
        Assert.False(store.HasUnflushedChanges);
        Assert.True(Open().HasKey("a"));
    }

    /// <summary>
    /// The number of earlier saves decides which files exist when the crash comes: none at 0, a
    /// main file from 1, a backup as well at 2.
    /// </summary>
    public static TheoryData<int> EarlierFlushes => [0, 1, 2];

    /// <summary>
    /// Crashes the flush at its first write step, then at its second and so on, each time on a new
    /// disk, until a flush finishes because the crash point lies beyond its last step. Each step is
    /// thus tried without the test knowing how many there are.
    /// </summary>
    [Theory]
    [MemberData(nameof(EarlierFlushes))]
    public void AFlushInterruptedAtAnyStepLeavesTheOldOrTheNewContent(int earlierFlushes)
    {
        for (var crashAt = 1; ; crashAt++)
        {
            var disk = new FakeFileSystem();
            var store = PreferenceStore.Open(Folder, _log, disk);
            for (var i = 0; i < earlierFlushes; i++)
            {
                store.SetInt("value", i + 1);
                store.Flush();
            }

            // The loop above stored 1, 2 and so on, so the last old value equals the number of
            // flushes; null stands for an empty store.
            var oldValue = earlierFlushes == 0 ? (int?)null : earlierFlushes;
            store.SetInt("value", 100);
            store.SetString("added", "new");
            // Counted from the steps already taken: with 4 behind it and crashAt = 2, the disk
            // fails at step 6.
            disk.CrashAtStep = disk.Steps + crashAt;
            var completed = true;
            try
            {
                store.Flush();
            }
            catch (SimulatedCrashException)
            {
                completed = false;
            }

            // The crash is switched off so that the reload acts as a normal restart.
            disk.CrashAtStep = null;
            var reloaded = PreferenceStore.Open(Folder, _log, disk);
            // Both keys must match. A mix, such as the new value without the added key, is neither
            // new nor old and fails.
            var isNew = reloaded.GetInt("value") == 100 && reloaded.GetString("added") == "new";
            var isOld = oldValue is null ? reloaded.Count == 0 : reloaded.GetInt("value") == oldValue && !reloaded.HasKey("added");
            Assert.True(isNew || isOld, $"crash at step {crashAt}: neither old nor new content");
            // After a crash either content will do, but a flush that returned must have stored the
            // new one.
            Assert.True(isNew || !completed, "a finished flush must leave the new content");
            // A torn write must not look like damage to the player, so recovery from it is silent.
            Assert.Empty(_logged.Lines);

            // The game goes on after the crash: the next flush works and sticks.
            reloaded.SetInt("value", 200);
            Assert.True(reloaded.Flush());
            Assert.Equal(200, PreferenceStore.Open(Folder, _log, disk).GetInt("value"));

            if (completed)
                break;
        }
    }

    /// <summary>
    /// Each case defeats a different check in loading: header, length, checksum, JSON syntax or the
    /// shape of the JSON.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var random = new byte[500];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(1234).NextBytes(random);
        var valid = ValidFile();
        var flipped = (byte[])valid.Clone();
        // Changes one bit inside the body. The length still matches the header, so the checksum is
        // what gives it away.
        flipped[^5] ^= 0x20;
        var badJson = "nonsense"u8.ToArray();
        var badJsonFile = System.Text.Encoding.ASCII.GetBytes(
            $"marbles-preferences 1 {badJson.Length} {Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(badJson))}\n")
            .Concat(badJson).ToArray();
        return new()
        {
            { "random bytes", random },
            { "empty file", [] },
            { "truncated", valid[..(valid.Length - 3)] },
            { "one byte changed", flipped },
            { "checksum right, body not JSON", badJsonFile },
            { "checksum right, body a list", FileWithBody("[1, 2]") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileWithNoBackupLoadsAsDefaultsWithOneWarningAndIsKeptAside(string damage, byte[] contents)
    {
        _disk.Files[MainFile] = contents;

        var store = Open();

        Assert.True(store.Count == 0, damage);
        var warning = Assert.Single(_logged.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(MainFile, warning.Message);
        // The damaged file is renamed rather than copied: its old name is free and its bytes are
        // unchanged under the new one.
        Assert.False(_disk.FileExists(MainFile));
        Assert.Equal(contents, _disk.Files[MainFile + ".damaged-1"]);
    }

    /// <summary>
    /// The backup holds the save before the last one, so losing the main file costs one flush: 20
    /// is lost and 10 comes back.
    /// </summary>
    [Fact]
    public void TheBackupIsUsedWhenTheMainFileIsDamagedAndDamagedFilesAreNeverOverwritten()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Flush();
        store.SetInt("coins", 20);
        store.Flush();
        _disk.Files[MainFile] = "garbage"u8.ToArray();

        var reloaded = Open();

        Assert.Equal(10, reloaded.GetInt("coins"));
        Assert.Contains(BackupFile, Assert.Single(_logged.Lines).Message);
        reloaded.SetInt("coins", 30);
        reloaded.Flush();
        Assert.Equal(30, Open().GetInt("coins"));

        _disk.Files[MainFile] = "more garbage"u8.ToArray();
        // Opened only for its effect of setting the damaged file aside. It must take the next free
        // number, as -1 already holds the first.
        Open();
        Assert.Equal("garbage"u8.ToArray(), _disk.Files[MainFile + ".damaged-1"]);
        Assert.Equal("more garbage"u8.ToArray(), _disk.Files[MainFile + ".damaged-2"]);
    }

    [Fact]
    public void BothFilesDamagedGiveDefaultsAndOneWarningNamingBoth()
    {
        _disk.Files[MainFile] = "bad"u8.ToArray();
        _disk.Files[BackupFile] = "worse"u8.ToArray();

        var store = Open();

        Assert.Equal(0, store.Count);
        var warning = Assert.Single(_logged.Lines).Message;
        Assert.Contains(MainFile, warning);
        Assert.Contains(BackupFile, warning);
        Assert.Equal("worse"u8.ToArray(), _disk.Files[BackupFile + ".damaged-1"]);
    }

    [Fact]
    public void AFailingDiskIsLoggedAndKeepsTheValuesInMemory()
    {
        var store = PreferenceStore.Open(Folder, _log, new FailingFileSystem());
        store.SetInt("a", 1);

        Assert.False(store.Flush());
        Assert.Equal(1, store.GetInt("a"));
        Assert.True(store.HasUnflushedChanges);
        // One line for opening and flushing together, so the missing files at open are not
        // reported as a fault.
        Assert.Equal(LogLevel.Error, Assert.Single(_logged.Lines).Level);
    }

    [Fact]
    public void TheRealDiskRoundTripsAndLeavesNoTemporaryFile()
    {
        // The unique name keeps runs apart, and neither folder level exists yet, so the store has
        // to create both.
        var folder = Path.Combine(Path.GetTempPath(), "marbles-prefs-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var store = PreferenceStore.Open(folder, _log);
            store.SetInt("a", 1);
            store.Flush();
            // A second flush is needed for a backup to appear. The exact file list below then
            // shows that the temporary file is gone.
            store.SetInt("a", 2);
            store.Flush();

            Assert.Equal(2, PreferenceStore.Open(folder, _log).GetInt("a"));
            Assert.Equal(["preferences.dat", "preferences.dat.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    /// <summary>
    /// Each value is valid JSON but not an int: too large (the limit is 2147483647), a string, a
    /// fraction, null or an object. Only that key is dropped, and the file is not treated as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData("1e12")]
    [InlineData("\"abc\"")]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("{\"nested\": 1}")]
    public void AKeyOfTheWrongTypeIsLeftOutAloneAndReported(string value)
    {
        // The header and checksum are right for this body, so the type of one value is all that is
        // wrong.
        _disk.Files[MainFile] = FileWithBody(
            $"{{\"ints\":{{\"qlx.zone\":2,\"qlx.level\":{value}}},\"floats\":{{\"volume\":0.5}},\"strings\":{{\"qlx.currentSkin\":\"Ruby\"}}}}");

        var store = Open();

        Assert.False(store.HasKey("qlx.level"));
        Assert.Equal(2, store.GetInt("qlx.zone"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("Ruby", store.GetString("qlx.currentSkin"));
        var warning = Assert.Single(_logged.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"qlx.level\"", warning.Message);
        Assert.True(_disk.FileExists(MainFile));
        Assert.Null(store.SaveProblem);
    }

    /// <summary>
    /// Actions rather than data, because they must act on the disk of the running test. The second
    /// case is one byte over the limit.
    /// </summary>
    public static TheoryData<string, Action<FakeFileSystem>> UnreadableSaves => new()
    {
        { "permission denied", disk => disk.Unreadable.Add(MainFile) },
        { "larger than any save", disk => disk.Files[MainFile] = new byte[PreferenceStore.MaxFileBytes + 1] },
    };

    /// <summary>
    /// A file that cannot be read is handled differently from a damaged one: it stays in place
    /// under its own name and the store stops saving. The backup still supplies the values.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void ASaveThatCannotBeReadIsNeverMovedOrOverwrittenAndSavingStops(string why, Action<FakeFileSystem> spoil)
    {
        var earlier = Open();
        earlier.SetInt("coins", 10);
        earlier.Flush();
        earlier.SetInt("coins", 20);
        earlier.Flush();
        var before = _disk.Files.GetValueOrDefault(MainFile);
        spoil(_disk);
        // Taken after spoiling, since one case replaces the bytes. This is the content that must
        // remain untouched.
        var spoiled = _disk.Files.GetValueOrDefault(MainFile);

        var store = Open();
        Assert.Equal(10, store.GetInt("coins"));
        store.SetInt("coins", 30);

        Assert.False(store.Flush(), why);
        // Saving is off for this store, so later flushes cannot overwrite the file either.
        Assert.True(store.IsSavingOff);
        Assert.Contains("without saving", store.SaveProblem);
        Assert.Equal(spoiled, _disk.Files.GetValueOrDefault(MainFile));
        Assert.DoesNotContain(_disk.Files.Keys, name => name.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, Assert.Single(_logged.Lines).Level);
        // Proves that a real save existed before it was spoiled, so the checks above were not met
        // by an empty disk.
        Assert.NotNull(before);
    }

    /// <summary>
    /// Each case makes the fake disk refuse some part of a save: reading, replacing, writing the
    /// temporary file or creating the folder.
    /// </summary>
    public static TheoryData<string, Action<FakeFileSystem>> FoldersThatCannotBeSavedIn => new()
    {
        { "a folder named like the file", disk => disk.Folders.Add(MainFile) },
        { "a folder named like the backup", disk => disk.Folders.Add(BackupFile) },
        { "a folder named like the temporary file", disk => disk.Folders.Add(MainFile + ".tmp") },
        { "a read-only data folder", disk => disk.ReadOnly = true },
        { "a data folder that is a file", disk => disk.Files[Folder] = [] },
    };

    [Theory]
    [MemberData(nameof(FoldersThatCannotBeSavedIn))]
    public void SavingThatCanNeverWorkIsFoundAtOpenAndToldOnce(string why, Action<FakeFileSystem> spoil)
    {
        spoil(_disk);
        var told = new List<string>();

        var store = Open();
        // The handler is attached after Open, which has already found the problem. It therefore
        // hears nothing, and code that wants to know about it must read SaveProblem.
        store.SaveProblemFound += told.Add;
        store.SetInt("coins", 1);
        store.Flush();
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        // Unlike with an unreadable save, the store has a problem but has not given up saving.
        Assert.False(store.IsSavingOff, why);
        Assert.Empty(told);
        // Counts warnings and worse, so lower-level lines are allowed, but the two failed flushes
        // may not add errors of their own.
        Assert.Equal(LogLevel.Error, Assert.Single(_logged.Lines, line => line.Level >= LogLevel.Warning).Level);
    }

    /// <summary>
    /// Here the disk is fine at open and fails later, so the event is raised, but for the first
    /// failure only. A flush that works sets SaveProblem back to null.
    /// </summary>
    [Fact]
    public void TheFirstFailedFlushIsToldOnceAndASuccessClearsTheProblem()
    {
        var store = Open();
        var told = new List<string>();
        store.SaveProblemFound += told.Add;

        _disk.ReadOnly = true;
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.Single(told);

        _disk.ReadOnly = false;
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
    }

    /// <summary>
    /// Opening a pipe that nobody writes to blocks, and reading /dev/zero never ends. A plain read
    /// of the save would hang the game in the first case and fill memory in the second.
    /// </summary>
    [Fact]
    public void OnTheRealDiskAPipeOrAnEndlessDeviceIsRefusedWithoutWaiting()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var folder = Path.Combine(Path.GetTempPath(), "marbles-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, PreferenceStore.FileName);
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
                mkfifo.WaitForExit();
            var pipe = PreferenceStore.Open(folder, _log);
            Assert.True(pipe.IsSavingOff);
            Assert.Contains("not a regular file", pipe.SaveProblem);

            // The link takes the same name, so the pipe has to go first.
            File.Delete(file);
            File.CreateSymbolicLink(file, "/dev/zero");
            var endless = PreferenceStore.Open(folder, new Log());
            Assert.True(endless.IsSavingOff);
            Assert.Contains("larger than", endless.SaveProblem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Stands for a restart: a new store on the same disk and log, which sees only what has been
    /// flushed.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(Folder, _log, _disk);

    /// <summary>
    /// Builds a save by hand with a correct length and checksum. "[1, 2]" gets the header
    /// "marbles-preferences 1 6", then the hash and a line break. It must follow the store's
    /// format: if that changes, the damaged-file cases built here could pass for the wrong reason.
    /// </summary>
    private static byte[] FileWithBody(string json)
    {
        // The header counts bytes, not characters, so the length is taken after encoding.
        var body = System.Text.Encoding.UTF8.GetBytes(json);
        return System.Text.Encoding.ASCII.GetBytes(
            $"marbles-preferences 1 {body.Length} {Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body))}\n")
            .Concat(body).ToArray();
    }

    /// <summary>
    /// Lets the store write the file, so it follows the current format, on a disk and log of its
    /// own that leave the test's untouched.
    /// </summary>
    private static byte[] ValidFile()
    {
        var disk = new FakeFileSystem();
        var store = PreferenceStore.Open(Folder, new Log(), disk);
        store.SetInt("qlx.level", 3);
        store.SetString("qlx.currentSkin", "Ruby");
        store.Flush();
        return disk.Files[MainFile];
    }

    /// <summary>
    /// Reports no files, so opening starts empty, and then fails each read, write, move and delete
    /// with an IOException. Creating folders succeeds, which lets a flush get as far as the write.
    /// </summary>
    private sealed class FailingFileSystem : IFileSystem
    {
        public bool FileExists(string path) => false;

        public bool DirectoryExists(string path) => false;

        public byte[] ReadAllBytes(string path, int maxBytes) => throw new IOException("disk gone");

        public void WriteAndSync(string path, byte[] contents) => throw new IOException("disk full");

        public void Move(string source, string destination, bool overwrite) => throw new IOException("disk gone");

        public void Delete(string path) => throw new IOException("disk gone");

        public void CreateDirectory(string path)
        {
        }

        public void SyncDirectory(string path)
        {
        }
    }
}
