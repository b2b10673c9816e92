namespace Marbles.Engine.Preferences;

/// <summary>
/// The per-user key-value store: typed int, float and string values. Writes land in memory at once and reach the
/// disk on <see cref="Flush"/>. A store made with the parameterless constructor lives in memory only.
/// </summary>
public sealed partial class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>A store with no file behind it (tests, tools).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>Keys written since the last flush or load.</summary>
    public bool HasUnflushedChanges { get; private set; }

    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(Check(key));

    /// <summary>The kind the key was written with, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(Check(key), out var value) ? value.Kind : null;

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Check(key), out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Check(key), out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Check(key), out var value) && value.Kind == PreferenceKind.String ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Check(key)))
            HasUnflushedChanges = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        HasUnflushedChanges = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        _values[Check(key)] = value;
        HasUnflushedChanges = true;
    }

    private static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
