/*
 * Turns the bought hints of both catalogues into JSON text and back. Saving takes a snapshot with
 * LoadData and writes it with ToJson. Loading goes through Parse, which gives either the complete
 * progress or null with a fault; the window then matches elements to records by id, not by
 * position.
 */
using System.Text;
using System.Text.Json;

namespace Nembrel.Game.Hints;

/// <summary>The stored form of the hint progress: one element per record of each catalogue, in catalogue order.</summary>
public sealed class HintsSaveData
{
    /// <summary>A catalogue's text is a few kilobytes; anything far longer is not ours.</summary>
    public const int MaxTextLength = 64 * 1024;

    public List<HintPuzleDataSave> puzles = new();
    public List<HintPuzleItemDataSave> items = new();

    /// <summary>
    /// Despite its name this reads no store: it copies the current state of the records in memory,
    /// ready for ToJson.
    /// </summary>
    public static HintsSaveData LoadData(IEnumerable<HintPuzleItemData> itemRecords, IEnumerable<HintPuzleData> puzleRecords) => new()
    {
        items = itemRecords.Select(r => new HintPuzleItemDataSave(r)).ToList(),
        puzles = puzleRecords.Select(r => new HintPuzleDataSave(r)).ToList(),
    };

    /// <summary>Compact, members in their fixed order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes what it
        // still holds; read earlier, the text could lack its end.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray(nameof(puzles));
            foreach (var p in puzles)
            {
                w.WriteStartObject();
                // Names come from the fields, while Parse looks them up as literals such as "id",
                // so renaming a field means changing both.
                w.WriteNumber(nameof(p.id), p.id);
                w.WriteNumber(nameof(p.info), p.info);
                w.WriteNumber(nameof(p.linked), p.linked);
                w.WriteNumber(nameof(p.location), p.location);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray(nameof(items));
            foreach (var i in items)
            {
                w.WriteStartObject();
                w.WriteNumber(nameof(i.id), i.id);
                w.WriteNumber(nameof(i.linked), i.linked);
                w.WriteNumber(nameof(i.location), i.location);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The saved progress, or null with <paramref name="fault"/> saying what is wrong with the text.</summary>
    public static HintsSaveData? Parse(string text, out string? fault)
    {
        fault = null;
        // Counts characters, not bytes: 65536 pass, 65537 are refused before any parsing.
        if (text.Length > MaxTextLength)
        {
            fault = $"it is {text.Length} characters long, more than {MaxTextLength}";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) fault = "it is not an object";
            var data = new HintsSaveData();
            // Looking up a property on a non-object throws an exception other than JsonException,
            // so an earlier fault must skip this call.
            var puzleList = fault is null ? Elements(root, nameof(puzles), ref fault) : null;
            var itemList = fault is null ? Elements(root, nameof(items), ref fault) : null;
            foreach (var e in puzleList ?? [])
            {
                if (fault is not null) break;
                // A bad element is still added, with 0 for what could not be read, but the fault
                // makes the final return drop the whole result.
                data.puzles.Add(new HintPuzleDataSave(Int(e, "id", ref fault), Int(e, "info", ref fault), Int(e, "linked", ref fault), Int(e, "location", ref fault)));
            }
            foreach (var e in itemList ?? [])
            {
                if (fault is not null) break;
                data.items.Add(new HintPuzleItemDataSave(Int(e, "id", ref fault), Int(e, "linked", ref fault), Int(e, "location", ref fault)));
            }
            return fault is null ? data : null;
        }
        catch (JsonException e)
        {
            // Keeps the part before " Path: "; a message without it stays whole.
            fault = "it is not JSON: " + e.Message.Split(" Path: ")[0];
            return null;
        }
    }

    static List<JsonElement>? Elements(JsonElement root, string member, ref string? fault)
    {
        if (root.TryGetProperty(member, out var list) && list.ValueKind == JsonValueKind.Array) return list.EnumerateArray().ToList();
        fault = $"\"{member}\" is not an array";
        return null;
    }

    static int Int(JsonElement element, string member, ref string? fault)
    {
        // The first fault is kept; later reads return 0 and leave it alone.
        if (fault is not null) return 0;
        // Refuses "1" in quotes, 1.5 and 3000000000, which overflows an int. A 2 passes, and the
        // loader counts only 1 as bought.
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        fault = $"an element lacks the whole number \"{member}\"";
        return 0;
    }
}
