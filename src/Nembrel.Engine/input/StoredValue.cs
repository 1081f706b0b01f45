using System.Text.Json.Serialization;
using Nembrel.Engine.Store;

namespace Nembrel.Engine.Input;

/// <summary>One stored setting as a recording notes it: its key and exactly one of an integer, a float or a text.</summary>
public sealed record StoredValue(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("int")] int? Int = null,
    [property: JsonPropertyName("float")] float? Float = null,
    [property: JsonPropertyName("string")] string? String = null)
{
    /// <summary>How many of the three values are given; a sound note gives one.</summary>
    [JsonIgnore]
    public int Kinds => (Int is null ? 0 : 1) + (Float is null ? 0 : 1) + (String is null ? 0 : 1);

    public static StoredValue Of(KeyValuePair<string, object> entry) => entry.Value switch
    {
        int i => new StoredValue(entry.Key, Int: i),
        float f => new StoredValue(entry.Key, Float: f),
        _ => new StoredValue(entry.Key, String: (string)entry.Value),
    };

    public void Put(IKeyValueStore store)
    {
        if (Int is { } i) store.SetInt(Key, i);
        else if (Float is { } f) store.SetFloat(Key, f);
        else store.SetString(Key, String!);
    }
}
