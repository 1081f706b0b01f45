using System.Text.Json;

namespace Nembrel.Game.Content;

/// <summary>
/// Reads the records of a data file, keeping the line each one starts on so a rejection can point a writer
/// at it. A record that is not UTF-8 text is skipped; JSON that is malformed is refused at the line of the
/// fault, and what came before it is kept.
/// </summary>
public static class JsonRecords
{
    static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The records of a file that is one array; none for a file that could not be read.</summary>
    public static List<(JsonElement record, int line)> Of(ContentText? text, List<ContentRejection> rejections) =>
        text is null ? new() : Array(text, 0, rejections);

    /// <summary>The array of records whose opening bracket is at <paramref name="start"/>; 0 for a file that is one array.</summary>
    public static List<(JsonElement record, int line)> Array(ContentText text, int start, List<ContentRejection> rejections)
    {
        var records = new List<(JsonElement, int)>();
        var reader = new Utf8JsonReader(text.Bytes.Span[start..], Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                rejections.Add(new ContentRejection(text.File, text.LineAt(start + reader.TokenStartIndex), "expected an array of records"));
                return records;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                int line = text.LineAt(start + reader.TokenStartIndex);
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    rejections.Add(new ContentRejection(text.File, line, "a record must be an object; skipped"));
                    reader.Skip();
                    continue;
                }
                int from = start + (int)reader.TokenStartIndex;
                using var record = JsonDocument.ParseValue(ref reader);
                if (text.NotUtf8(from, start + (int)reader.BytesConsumed, "record skipped") is { } notText) rejections.Add(notText);
                else records.Add((record.RootElement.Clone(), line));
            }
            if (start == 0 && reader.Read())
                rejections.Add(new ContentRejection(text.File, text.LineAt(reader.TokenStartIndex), "more after the array of records; ignored"));
        }
        catch (JsonException e)
        {
            rejections.Add(Malformed(text, start, e));
        }
        return records;
    }

    /// <summary>A file that is one object: each property with the line it starts on and where its value starts.</summary>
    public static List<(string name, JsonElement value, int line, int valueStart)> Object(ContentText text, List<ContentRejection> rejections)
    {
        var properties = new List<(string, JsonElement, int, int)>();
        var reader = new Utf8JsonReader(text.Bytes.Span, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                rejections.Add(new ContentRejection(text.File, text.LineAt(reader.TokenStartIndex), "expected one object"));
                return properties;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                int nameStart = (int)reader.TokenStartIndex;
                int line = text.LineAt(nameStart);
                var name = NameAt(ref reader);
                reader.Read();
                int valueStart = (int)reader.TokenStartIndex;
                // A list is checked record by record as it is read (Array), so that one bad record costs only itself.
                bool list = reader.TokenType == JsonTokenType.StartArray;
                using var value = JsonDocument.ParseValue(ref reader);
                if (text.NotUtf8(nameStart, list ? valueStart : (int)reader.BytesConsumed, "property skipped") is { } notText) rejections.Add(notText);
                else if (name is null) rejections.Add(new ContentRejection(text.File, line, "a property name is not valid text; skipped"));
                else properties.Add((name, value.RootElement.Clone(), line, valueStart));
            }
            if (reader.Read())
                rejections.Add(new ContentRejection(text.File, text.LineAt(reader.TokenStartIndex), "more after the object; ignored"));
        }
        catch (JsonException e)
        {
            rejections.Add(Malformed(text, 0, e));
        }
        return properties;
    }

    /// <summary>The property name at the reader, or null when it escapes to text that is not valid UTF-16.</summary>
    static string? NameAt(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // The reader's own message ends with its place counted from 0; the rejection's line says it counted from 1.
    static ContentRejection Malformed(ContentText text, int start, JsonException e) =>
        new(text.File, text.LineAt(start) + (int)(e.LineNumber ?? 0), "malformed JSON, the rest of the file is skipped: " + e.Message.Split(" Path: ")[0].Split(" LineNumber: ")[0]);
}
