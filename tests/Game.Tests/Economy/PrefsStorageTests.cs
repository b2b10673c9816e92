/*
 * Checks how PrefsStorage keeps typed values and objects in a PreferenceStore, and when
 * AutoSaveSystem saves them. Typed values are plain preferences, while objects are kept apart and
 * written by Save as text that names their type. Load turns that text back into an object only if
 * the type was registered in KnownObjectTypes, so registering has to come before Load. Tests of a
 * restart open a second store on the same folder, and the others use a store made without one.
 */
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy;

public sealed class PrefsStorageTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances apart. The folder may not exist when a test ends, since
    /// many tests do not use it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marbles-storage-" + Guid.NewGuid().ToString("N"));
    private readonly PreferenceStore _preferences = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void LongsAreDecimalStringsAndDatesTheirTicksAcrossARestart()
    {
        var date = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc);
        var first = PreferenceStore.Open(_folder, new Log());
        var storage = new PrefsStorage(first);
        storage.SetLong("long", -5);
        storage.SetDate("date", date);
        storage.Save();

        var reopened = PreferenceStore.Open(_folder, new Log());
        var again = new PrefsStorage(reopened);

        Assert.Equal("-5", reopened.GetString("long"));
        Assert.Equal(-5, again.GetLong("long"));
        Assert.Equal(date.Ticks, again.GetDate("date").Ticks);
        // Only the ticks are stored, so a UTC date comes back with the same ticks but without its
        // kind. Callers have to know which kind they saved.
        Assert.Equal(DateTimeKind.Unspecified, again.GetDate("date").Kind);
    }

    [Fact]
    public void AbsentKeysGiveTheirDefaults()
    {
        var storage = new PrefsStorage(_preferences);
        _preferences.SetInt("zero", 0);

        Assert.True(storage.GetBool("absent", true));
        // A stored 0 is a real value and reads as false. The default of true applies only to a key
        // that is absent.
        Assert.False(storage.GetBool("zero", true));
        Assert.Equal(0, storage.GetInt("absent"));
        Assert.Equal("", storage.GetString("absent"));
        Assert.Equal(DateTime.MinValue, storage.GetDate("absent"));
        // An absent list is null and not an empty list, so callers can tell the two apart.
        Assert.Null(storage.GetStringList("absent"));
    }

    [Fact]
    public void ALongThatIsNotADecimalNumberReadsAsItsDefault()
    {
        var storage = new PrefsStorage(_preferences);
        _preferences.SetString("long", "12abc");

        Assert.Equal(7, storage.GetLong("long", 7));
        // Dates are read through the same decimal text as longs, so bad text gives the date's own
        // default, MinValue.
        Assert.Equal(DateTime.MinValue, storage.GetDate("long"));
    }

    [Fact]
    public void ASaveWritesAnEmptyObjectListAndRaisesSaving()
    {
        var storage = new PrefsStorage(_preferences);
        var saves = 0;
        storage.Saving.Add(() => saves++);

        storage.Save();

        // The list of objects is written even when there are none, as an empty JSON array.
        Assert.Equal("[]", _preferences.GetString(StorageBase.ObjectsKey));
        Assert.Equal(1, saves);
    }

    [Fact]
    public void DeleteKeyForgetsObjectsButLeavesTypedPreferences()
    {
        var storage = new PrefsStorage(_preferences);
        storage.SetInt("typed", 3);
        storage.SetObject("object", 4);

        storage.DeleteKey("typed");
        storage.DeleteKey("object");

        // DeleteKey does not touch typed preferences, so the 3 is still there. The object is gone
        // and its read gives the default, -1.
        Assert.True(storage.HasKey("typed"));
        Assert.Equal(3, storage.GetInt("typed"));
        Assert.Equal(-1, storage.GetObject("object", -1));
    }

    [Fact]
    public void ClearForgetsEveryPreference()
    {
        var storage = new PrefsStorage(_preferences);
        storage.SetInt(SaveKeys.level, 3);
        // This key is written straight to the store, which shows that Clear empties the whole
        // store and not just what went through the storage.
        _preferences.SetString(SaveKeys.debugCohort, "B");

        storage.Clear();

        Assert.Equal(0, _preferences.Count);
    }

    [Fact]
    public void StringListsRoundTripAndOtherTextIsNoList()
    {
        var storage = new PrefsStorage(_preferences);
        storage.SetStringList("list", ["a", "b \"c\""]);
        _preferences.SetString("text", "not json");

        Assert.Equal(["a", "b \"c\""], storage.GetStringList("list"));
        // Text that is not JSON reads as null, as an absent key does, and does not throw.
        Assert.Null(storage.GetStringList("text"));
    }

    [Fact]
    public void AStoredObjectIsReadBackOnlyAsAKnownType()
    {
        var storage = new PrefsStorage(_preferences);
        storage.SetObject("point", new StoredPoint { x = 1, y = 2 });
        storage.Save();
        // After Save the preference holds the object's text form, an entry with the type's full
        // name. The test feeds this same text to two new storages.
        var boxed = _preferences.GetString("point");
        Assert.Equal(typeof(StoredPoint).FullName, StorageBase.ObjectEntry.Parse(boxed)!.type);

        var unknown = new PrefsStorage(new PreferenceStore());
        // The text is put in as an object, which is the form Load looks through. With no
        // registered type it stays a string, and asking for a StoredPoint gives the default, null.
        unknown.SetObject("point", boxed);
        unknown.Load(false);
        var known = new PrefsStorage(new PreferenceStore());
        // The same text and the same calls, with the registration as the one difference, give a
        // real StoredPoint.
        known.KnownObjectTypes.Register<StoredPoint>();
        known.SetObject("point", boxed);
        known.Load(false);

        Assert.Equal(boxed, unknown.GetObject<string>("point"));
        Assert.Null(unknown.GetClassObject<StoredPoint>("point", null));
        Assert.Equal(2, known.GetClassObject<StoredPoint>("point", null)!.y);
    }

    [Fact]
    public void StoredObjectsComeBackAfterARestartEvenThroughARunThatDoesNotKnowTheirType()
    {
        var first = new PrefsStorage(PreferenceStore.Open(_folder, new Log()));
        first.SetObject("point", new StoredPoint { x = 1, y = 2 });
        first.Save();
        // A run that does not know the type keeps the object as it is and saves it back untouched.
        var unaware = new PrefsStorage(PreferenceStore.Open(_folder, new Log()));
        unaware.SetInt("other", 3);
        // This save rewrites the object list in a run that cannot rebuild the point. Dropping
        // entries of unknown types here would lose them for the later run.
        unaware.Save();

        var later = new PrefsStorage(PreferenceStore.Open(_folder, new Log()));
        later.KnownObjectTypes.Register<StoredPoint>();
        later.Load(false);

        Assert.Equal(2, later.GetClassObject<StoredPoint>("point", null)!.y);
        Assert.Equal(3, later.GetInt("other"));
    }

    [Fact]
    public void AnObjectNamingAnUnlistedTypeIsNeverLoaded()
    {
        var storage = new PrefsStorage(_preferences);
        var entry = new StorageBase.ObjectEntry { type = typeof(FileInfo).FullName!, json = "\"/etc/passwd\"" };
        storage.SetObject("evil", entry.ToJson());

        storage.Load(false);

        // FileInfo is a real type but not a registered one, so the entry stays plain text and no
        // FileInfo is created from it.
        Assert.IsType<string>(storage.GetObject<object>("evil"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AutoSaveSavesWhenPausedButNotWhenResumed(bool paused, int saves)
    {
        var events = new FakeApplicationEvents();
        var storage = new PrefsStorage(_preferences);
        var count = 0;
        storage.Saving.Add(() => count++);
        // The instance is not kept, because constructing it is enough to connect the storage to
        // the pause and quit events.
        _ = new AutoSaveSystem(events, storage);

        events.ApplicationPause.Invoke(paused);

        Assert.Equal(saves, count);
        events.ApplicationQuit.Invoke();
        // Quitting adds one save in both cases: from 1 to 2 after a pause, and from 0 to 1 after a
        // resume.
        Assert.Equal(saves + 1, count);
    }

    private sealed class StoredPoint
    {
        public int x;
        public int y;
    }
}
