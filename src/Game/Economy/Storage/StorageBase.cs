using System.Globalization;
using System.Text.Json;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// The shared half of a storage backend: an in-memory table of objects boxed as JSON at each save, the two events,
/// and the operations every backend words the same way.
/// </summary>
public abstract partial class StorageBase : IStorageService
{
    /// <summary>The key under which the list of object keys is written.</summary>
    public const string ObjectsKey = "__objects";

    public const string StorageKey = "__storage";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly Dictionary<string, object?> _storage = new(StringComparer.Ordinal);
    private readonly HashSet<string> _objects = new(StringComparer.Ordinal);
    private readonly BetterEvent _savingEvent = new(10);
    private readonly BetterEvent _loadedEvent = new(10);

    public BetterEvent Saving => _savingEvent;

    public BetterEvent Loaded => _loadedEvent;

    /// <summary>The classes a stored object may be read back as; nothing else is ever loaded by name.</summary>
    public StoredObjectTypes KnownObjectTypes { get; } = new();

    /// <summary>The object table, for backends.</summary>
    protected Dictionary<string, object?> Storage => _storage;

    /// <summary>The keys that hold objects, for backends.</summary>
    protected HashSet<string> Objects => _objects;

    public abstract void SetDontSync(string key);

    public abstract bool HasKey(string key);

    public bool GetBool(string key) => GetBool(key, false);

    public abstract bool GetBool(string key, bool defaultValue);

    public abstract void SetBool(string key, bool value);

    public int GetInt(string key) => GetInt(key, 0);

    public abstract int GetInt(string key, int defaultValue);

    public abstract void SetInt(string key, int value);

    public long GetLong(string key) => GetLong(key, 0);

    public abstract long GetLong(string key, long defaultValue);

    public abstract void SetLong(string key, long value);

    public float GetFloat(string key) => GetFloat(key, 0f);

    public abstract float GetFloat(string key, float defaultValue);

    public abstract void SetFloat(string key, float value);

    public string GetString(string key) => GetString(key, "");

    public abstract string GetString(string key, string defaultValue);

    public abstract void SetString(string key, string value);

    public abstract void SetStringList(string key, List<string> value);

    public abstract List<string>? GetStringList(string key);

    /// <summary>Stores the tick count; the time-zone kind is not kept.</summary>
    public void SetDate(string key, DateTime date) => SetLong(key, date.Ticks);

    public DateTime GetDate(string key)
    {
        var ticks = GetLong(key);
        return ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks ? DateTime.MinValue : new DateTime(ticks);
    }

    public void SetObject(string key, object value)
    {
        _objects.Add(key);
        _storage[key] = value;
    }

    public T? GetObject<T>(string key) => GetObject(key, default(T));

    public T? GetObject<T>(string key, T? defaultValue)
    {
        if (!_storage.TryGetValue(key, out var value))
            return defaultValue;
        try
        {
            return value switch
            {
                null => default,
                T typed => typed,
                _ => (T?)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture),
            };
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return defaultValue;
        }
    }

    /// <summary>The object under <paramref name="key"/> when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetClassObject<T>(string key, T? defaultValue) where T : class =>
        _storage.TryGetValue(key, out var value) ? value as T : defaultValue;

    public void DeleteKey(string key)
    {
        _storage.Remove(key);
        _objects.Remove(key);
    }

    public virtual void Clear()
    {
        _storage.Clear();
        _objects.Clear();
    }

    public void SaveImmiediate() => Save(true);

    public void Save() => Save(false);

    public abstract void Load(bool isCloudSync);

    protected abstract void Save(bool immiediate);

    /// <summary>The text stored for <paramref name="key"/>: the raw value, or the boxed JSON of an object; null on failure.</summary>
    public static string? BoxObject(string key, Dictionary<string, object?> storage, HashSet<string> objects)
    {
        storage.TryGetValue(key, out var value);
        if (!objects.Contains(key))
            return value?.ToString();
        if (value is null)
            return null;
        // Read back but of no known type: it is still its boxed text, written back as it came.
        if (value is string text && ObjectEntry.Parse(text) is not null)
            return text;
        try
        {
            var type = value.GetType();
            return new ObjectEntry { type = StoredObjectTypes.NameOf(type), json = JsonSerializer.Serialize(value, type, JsonOptions) }.ToJson();
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Replaces each object key's boxed text by its value, for types on the known list only.</summary>
    protected void UnboxObjects()
    {
        foreach (var key in _objects)
        {
            if (!_storage.TryGetValue(key, out var raw) || raw is not string text || ObjectEntry.Parse(text) is not { } entry)
                continue;
            if (KnownObjectTypes.Find(entry.type) is not { } type)
                continue;
            try
            {
                _storage[key] = JsonSerializer.Deserialize(entry.json, type, JsonOptions);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                // Unreadable: the raw text stays.
            }
        }
    }

    protected void RaiseSaving() => _savingEvent.Invoke();

    protected void RaiseLoaded() => _loadedEvent.Invoke();
}
