using System.Text;
using System.Text.Json;
using Nembrel.Engine.Diagnostics;
using Nembrel.Game.Content;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>
/// Reads the interactables table. A missing or unreadable file leaves the table empty; a bad record is
/// skipped. Either way the log names the file and the line, and the game goes on.
/// </summary>
public static class InteractableItemTableLoader
{
    public static string ContentPath => Path.Combine(GameContent.Root, "data", "interactables.json");

    public static InteractableItemTable Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error(nameof(InteractableItemTableLoader), $"{path} not found; interactables will have no names or prompts.");
            return new InteractableItemTable();
        }
        return Parse(File.ReadAllText(path), Path.GetFileName(path));
    }

    public static InteractableItemTable Parse(string json, string fileName)
    {
        var table = new InteractableItemTable();
        var bytes = Encoding.UTF8.GetBytes(json);
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new FormatException("the table must be one object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string property = reader.GetString()!;
                reader.Read();
                switch (property)
                {
                    case "defaultInteractSprite": table.defaultInteractSprite = reader.GetString() ?? InteractableItemTable.DefaultIcon; break;
                    case "interactableItems": ReadRecords(ref reader, bytes, fileName, table); break;
                    default: reader.Skip(); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            long line = e is JsonException { LineNumber: { } n } ? n + 1 : 1;
            Log.Error(nameof(InteractableItemTableLoader), $"{fileName} line {line}: {e.Message}; the interactables table is left empty.");
            return new InteractableItemTable();
        }
        return table;
    }

    static void ReadRecords(ref Utf8JsonReader reader, byte[] bytes, string fileName, InteractableItemTable table)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("\"interactableItems\" must be a list");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            int line = LineOf(bytes, reader.TokenStartIndex);
            using var element = JsonDocument.ParseValue(ref reader);
            var (record, problem) = ToRecord(element.RootElement);
            if (record is null)
            {
                Log.Error(nameof(InteractableItemTableLoader), $"{fileName} line {line}: {problem}; record skipped.");
                continue;
            }
            if (table.GetInteractableItemData(record.name) is not null)
                Log.Warning(nameof(InteractableItemTableLoader), $"{fileName} line {line}: a second record for {record.name}; the first one is used.");
            table.interactableItems.Add(record);
        }
    }

    static (InteractableItemData? record, string problem) ToRecord(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return (null, "a record must be an object");
        if (!e.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            return (null, "the record has no \"name\"");
        if (!Enum.TryParse<InteractableItemName>(name.GetString(), ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || kind == InteractableItemName.NONE)
            return (null, $"\"{name.GetString()}\" is not an interactable name");
        return (new InteractableItemData
        {
            name = kind,
            nameKey = Text(e, "nameKey") ?? "unnamed",
            interactionKey = Text(e, "interactionKey") ?? "",
            tryInteractionKey = Text(e, "tryInteractionKey") ?? "",
            interactSprite = Text(e, "interactSprite"),
        }, "");
    }

    static string? Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static int LineOf(byte[] bytes, long index)
    {
        int line = 1;
        for (long i = 0; i < index; i++) if (bytes[i] == (byte)'\n') line++;
        return line;
    }
}
