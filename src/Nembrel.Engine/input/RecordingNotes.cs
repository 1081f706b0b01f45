using System.Globalization;
using Nembrel.Engine.Store;

namespace Nembrel.Engine.Input;

/// <summary>
/// Gathers a <see cref="RecordingStart"/> from the comment lines a <see cref="RecordingReader"/> hands it, so the
/// pass that checks a recording reads its notes as well.
/// </summary>
public sealed class RecordingNotes
{
    int? seed;
    string? language, scene;
    List<StoredValue>? settings;
    int expected;
    string? bad;

    /// <summary>A comment line and its number; pass this as the reader's comment hook.</summary>
    public void Note(int number, string line)
    {
        if (bad is not null || !line.StartsWith("# ", StringComparison.Ordinal)) return;
        int space = line.IndexOf(' ', 2);
        var (name, value) = space < 0 ? (line[2..], "") : (line[2..space], line[(space + 1)..]);
        if (!Read(name, value)) bad = $"line {number}: {RecordingReader.Quote(line)} is not a note this game can read";
    }

    /// <summary>The start the notes describe, or null with the first problem (a damaged note, or the reader's own error).</summary>
    public RecordingStart? Finish(string? readerError, out string? error)
    {
        error = bad ?? readerError;
        if (error is null && settings is not null && settings.Count != expected)
            error = $"the settings note {expected} values but {settings.Count} follow";
        return error is null ? new RecordingStart(seed, language, scene, settings) : null;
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
                if (settings is null || settings.Count == expected || !RecordingStart.TryStored(value, out var stored)) return false;
                settings.Add(stored);
                return true;
            default:
                // Any other comment is the writer's own.
                return true;
        }
    }

    static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
