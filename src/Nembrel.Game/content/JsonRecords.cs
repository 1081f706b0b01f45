using System.Text.Json;

namespace Nembrel.Game.Content;

/// <summary>
/// Reads a data file that is one JSON array of records, keeping the line each record starts on so a
/// rejection can point a writer at it. A file that is not valid JSON is refused at the line of the fault.
/// </summary>
public static class JsonRecords
{
    static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<(JsonElement record, int line)> Read(string path, List<ContentRejection> rejections)
    {
        var file = Path.GetFileName(path);
        var records = new List<(JsonElement, int)>();
        if (!File.Exists(path))
        {
            rejections.Add(new ContentRejection(file, 0, "file not found"));
            return records;
        }
        return Parse(File.ReadAllBytes(path), file, rejections);
    }

    public static List<(JsonElement record, int line)> Parse(byte[] bytes, string file, List<ContentRejection> rejections)
    {
        var records = new List<(JsonElement, int)>();
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                rejections.Add(new ContentRejection(file, 1, "expected an array of records"));
                return records;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                int line = LineAt(bytes, reader.TokenStartIndex);
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    rejections.Add(new ContentRejection(file, line, "a record must be an object; skipped"));
                    reader.Skip();
                    continue;
                }
                using var doc = JsonDocument.ParseValue(ref reader);
                records.Add((doc.RootElement.Clone(), line));
            }
        }
        catch (JsonException e)
        {
            rejections.Add(new ContentRejection(file, (int)(e.LineNumber ?? 0) + 1, "malformed JSON, the rest of the file is skipped: " + e.Message));
        }
        return records;
    }

    static int LineAt(byte[] bytes, long offset)
    {
        int line = 1;
        for (long i = 0; i < offset && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') line++;
        return line;
    }
}
