namespace Nembrel.Engine.Store;

/// <summary>An in-memory store for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    readonly Dictionary<string, object> values = new();

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    /// <summary>The value under <paramref name="key"/> as it was set: an int, a float or a string.</summary>
    internal bool TryGet(string key, out object value) => values.TryGetValue(key, out value!);

    internal void Put(string key, object value) => values[key] = value;

    public IEnumerable<KeyValuePair<string, object>> Entries => values;
}
