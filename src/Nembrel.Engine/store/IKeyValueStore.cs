namespace Nembrel.Engine.Store;

/// <summary>
/// Settings and progress by key. A value stored under another type reads as the caller's default,
/// so a key reused by mistake never throws.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Every stored key with its value: an int, a float or a string.</summary>
    IEnumerable<KeyValuePair<string, object>> Entries { get; }
}
