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

    /// <summary>The notes of a recording's comments; a note it cannot read is named in <paramref name="error"/>.</summary>
    public static RecordingStart? TryRead(string recording, out string? error) => TryRead(new StringReader(recording), out error);

    /// <summary>
    /// The notes of a recording's comments, read a line at a time up to its first frame, where the recorder has
    /// written them all; a note it cannot read is named in <paramref name="error"/>.
    /// </summary>
    public static RecordingStart? TryRead(TextReader recording, out string? error)
    {
        int? seed = null;
        string? language = null, scene = null;
        List<StoredValue>? settings = null;
        int expected = 0;
        string? bad = null;
        using (var reader = new RecordingReader(recording, Note))
        {
            reader.Next();
            bad ??= reader.Error;
        }
        if (bad is null && settings is not null && settings.Count != expected)
            bad = $"the settings note {expected} values but {settings.Count} follow";
        error = bad;
        return bad is null ? new RecordingStart(seed, language, scene, settings) : null;

        void Note(int number, string line)
        {
            if (bad is not null || !line.StartsWith("# ", StringComparison.Ordinal)) return;
            int space = line.IndexOf(' ', 2);
            var (name, value) = space < 0 ? (line[2..], "") : (line[2..space], line[(space + 1)..]);
            if (!Read(name, value)) bad = $"line {number}: {RecordingReader.Quote(line)} is not a note this game can read";
        }

        bool Read(string name, string value)
        {
            switch (name)
            {
                case "seed":
                    if (!TryInt(value, out int noted)) return false;
                    seed = noted;
                    return true;
                case "language":
                    language = value;
                    return value.Length > 0;
                case "scene":
                    scene = value;
                    return value.Length > 0;
                case "settings":
                    if (settings is not null || !TryInt(value, out expected) || expected < 0) return false;
                    settings = new List<StoredValue>();
                    return true;
                case "store":
                    if (settings is null || settings.Count == expected || !TryStored(value, out var stored)) return false;
                    settings.Add(stored);
                    return true;
                default:
                    // Any other comment is the writer's own.
                    return true;
            }
        }
    }

    /// <summary>A store holding exactly the noted settings, or none when the recording noted none.</summary>
    public MemoryStore? NewStore()
    {
        if (Settings is null) return null;
        var store = new MemoryStore();
        foreach (var value in Settings) value.Put(store);
        return store;
    }

    static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    static bool TryStored(string json, out StoredValue value)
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
