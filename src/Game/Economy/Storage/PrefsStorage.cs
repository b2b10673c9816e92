/*
 * Keeps typed values and objects in one preferences store, by two routes. Typed setters write to
 * the preferences at once, while objects stay in the tables inherited from StorageBase until Save
 * boxes them as JSON. The list under ObjectsKey names the object keys, and Load relies on it to
 * find them again. Both kinds share the same key space, so a key must serve only one of them.
 */
using System.Globalization;
using System.Text.Json;
using Marbles.Engine.Preferences;

namespace Zestra;

/// <summary>Storage over the engine's preferences store: every typed value maps straight onto one preference.</summary>
public sealed class PrefsStorage : StorageBase
{
    private readonly PreferenceStore _preferences;

    public PrefsStorage(PreferenceStore preferences)
    {
        _preferences = preferences;
        Load(false);
    }

    public override void SetDontSync(string key)
    {
    }

    /// <summary>
    /// Looks only in the preferences, so a new object counts once a save has written it.
    /// </summary>
    public override bool HasKey(string key) => _preferences.HasKey(key);

    public override bool GetBool(string key, bool defaultValue) =>
        _preferences.HasKey(key) ? _preferences.GetInt(key, defaultValue ? 1 : 0) != 0 : defaultValue;

    public override void SetBool(string key, bool value) => _preferences.SetInt(key, value ? 1 : 0);

    public override int GetInt(string key, int defaultValue) => _preferences.GetInt(key, defaultValue);

    public override void SetInt(string key, int value) => _preferences.SetInt(key, value);

    /// <summary>The stored decimal digits; a value that does not parse counts as absent rather than failing the caller.</summary>
    public override long GetLong(string key, long defaultValue) =>
        _preferences.HasKey(key) && long.TryParse(_preferences.GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    /// <summary>
    /// Written as text because a long can exceed an int preference: the ticks SetDate passes here
    /// are far above 2,147,483,647. The invariant culture matches the parse in GetLong.
    /// </summary>
    public override void SetLong(string key, long value) => _preferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public override float GetFloat(string key, float defaultValue) => _preferences.GetFloat(key, defaultValue);

    public override void SetFloat(string key, float value) => _preferences.SetFloat(key, value);

    public override string GetString(string key, string defaultValue) => _preferences.GetString(key, defaultValue);

    public override void SetString(string key, string value) => _preferences.SetString(key, value);

    public override void SetStringList(string key, List<string> value) => _preferences.SetString(key, JsonSerializer.Serialize(value));

    public override List<string>? GetStringList(string key)
    {
        if (!_preferences.HasKey(key))
            return null;
        try
        {
            using var document = JsonDocument.Parse(_preferences.GetString(key));
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return null;
            var list = new List<string>();
            foreach (var element in document.RootElement.EnumerateArray())
            {
                // Elements of other kinds are skipped, so ["a",1,"b"] gives a and b; an empty
                // array gives an empty list, not null.
                if (element.ValueKind == JsonValueKind.String)
                    list.Add(element.GetString()!);
            }
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override void Clear()
    {
        // The object tables must be emptied along with the preferences, or the next save would
        // write the old objects back.
        base.Clear();
        _preferences.DeleteAll();
    }

    /// <summary>Reads back the stored objects named in the key list (each boxed as JSON), then unboxes those of known types.</summary>
    public override void Load(bool isCloudSync)
    {
        if (GetStringList(ObjectsKey) is { } keys)
        {
            foreach (var key in keys)
            {
                // An object already in memory wins over its stored text, so loading again does not
                // overwrite unsaved changes.
                if (Storage.ContainsKey(key) || !_preferences.HasKey(key))
                    continue;
                Objects.Add(key);
                Storage[key] = _preferences.GetString(key);
            }
        }
        // Needs the raw texts gathered above; an entry of unknown type keeps its text, which
        // BoxObject later writes back unchanged.
        UnboxObjects();
        RaiseLoaded();
    }

    protected override void Save(bool immiediate)
    {
        // Raised first, so objects that listeners set now still join this save.
        RaiseSaving();
        // A key removed by DeleteKey drops out of this list, so Load ignores any text left under
        // it.
        _preferences.SetString(ObjectsKey, JsonSerializer.Serialize(Objects));
        foreach (var key in Objects)
            _preferences.SetString(key, BoxObject(key, Storage, Objects));
        _preferences.Flush();
    }
}
