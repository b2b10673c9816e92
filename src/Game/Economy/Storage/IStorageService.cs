using Zestra.Common;

namespace Zestra;

/// <summary>Everything the game remembers between launches, under string keys.</summary>
public interface IStorageService
{
    /// <summary>Raised at the start of every save.</summary>
    BetterEvent Saving { get; }

    /// <summary>Raised at the end of every load.</summary>
    BetterEvent Loaded { get; }

    /// <summary>Marks a key as not to be synchronised with a remote copy.</summary>
    void SetDontSync(string key);

    bool HasKey(string key);

    bool GetBool(string key);

    bool GetBool(string key, bool defaultValue);

    void SetBool(string key, bool value);

    int GetInt(string key);

    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    long GetLong(string key);

    long GetLong(string key, long defaultValue);

    void SetLong(string key, long value);

    float GetFloat(string key);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string GetString(string key);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    void SetStringList(string key, List<string> value);

    /// <summary>The stored list, or null when the key is absent or holds no list of strings.</summary>
    List<string>? GetStringList(string key);

    void SetDate(string key, DateTime date);

    DateTime GetDate(string key);

    /// <summary>Keeps an object in memory under a key; it is written as boxed JSON at the next save.</summary>
    void SetObject(string key, object value);

    T? GetObject<T>(string key);

    T? GetObject<T>(string key, T? defaultValue);

    /// <summary>Forgets an object key; values written through the typed setters stay in the store.</summary>
    void DeleteKey(string key);

    /// <summary>Forgets everything, the whole preferences store included.</summary>
    void Clear();

    void SaveImmiediate();

    void Save();

    void Load(bool isCloudSync);
}
