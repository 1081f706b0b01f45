using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Nembrel.Engine.Store;

namespace Nembrel.Engine.Input;

/// <summary>
/// What a run started from besides its input: the seed, the desktop's language, the map it was started in
/// and the stored settings. A recording notes them in comments ("# seed 7", "# language English",
/// "# scene CASETA", "# settings 2" and one "# store {…}" line per stored value) so a replay can start
/// from the same place; a recording without them replays on whatever the data folder holds.
/// </summary>
public sealed record RecordingStart(int? Seed, string? Language = null, string? Scene = null, IReadOnlyList<StoredValue>? Settings = null)
{
    static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The run's start, with a copy of every value the store holds now, in key order.</summary>
    public static RecordingStart Of(int seed, string language, string? scene, IKeyValueStore store) =>
        new(seed, language, scene, store.Entries.OrderBy(e => e.Key, StringComparer.Ordinal).Select(StoredValue.Of).ToArray());

    /// <summary>The notes after the seed, which the recorder writes itself.</summary>
    public void WriteNotes(TextWriter writer)
    {
        if (Language is not null) writer.WriteLine("# language " + Language);
        if (Scene is not null) writer.WriteLine("# scene " + Scene);
        if (Settings is null) return;
        writer.WriteLine("# settings " + Settings.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var value in Settings) writer.WriteLine("# store " + JsonSerializer.Serialize(value, Json));
    }

    /// <summary>
    /// The notes of a recording's comments, read up to its first frame, where the recorder has written them all;
    /// a note it cannot read is named in <paramref name="error"/>.
    /// </summary>
    public static RecordingStart? TryRead(string recording, out string? error)
    {
        var notes = new RecordingNotes();
        using var reader = new RecordingReader(new StringReader(recording), notes.Note);
        reader.Next();
        return notes.Finish(reader.Error, out error);
    }

    /// <summary>A store holding exactly the noted settings, or none when the recording noted none.</summary>
    public MemoryStore? NewStore()
    {
        if (Settings is null) return null;
        var store = new MemoryStore();
        foreach (var value in Settings) value.Put(store);
        return store;
    }

    internal static bool TryStored(string json, out StoredValue value)
    {
        try
        {
            value = JsonSerializer.Deserialize<StoredValue>(json, Json)!;
            return value is { Key: not null } && value.Kinds == 1;
        }
        catch (JsonException)
        {
            value = null!;
            return false;
        }
    }
}
