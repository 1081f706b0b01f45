using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Nembrel.Game.Content;

/// <summary>
/// The bytes of one content file and where its lines start, so that any offset in it can be named by its
/// line. A leading byte-order mark is dropped. Bytes that are not UTF-8 are found here rather than decoded,
/// because decoding them is where a reader throws.
/// </summary>
public sealed class ContentText
{
    static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };
    readonly List<int> lineStarts = new() { 0 };

    /// <summary>The name rejections give the file.</summary>
    public string File { get; }
    public ReadOnlyMemory<byte> Bytes { get; }

    public ContentText(byte[] bytes, string file)
    {
        File = file;
        Bytes = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;
        var span = Bytes.Span;
        for (int i = 0; i < span.Length; i++)
            if (span[i] == (byte)'\n') lineStarts.Add(i + 1);
    }

    public ContentText(string text, string file) : this(Encoding.UTF8.GetBytes(text), file) { }

    /// <summary>Reads a file; one that is missing or cannot be read is rejected once, at line 0, and gives null.</summary>
    public static ContentText? Read(string path, string file, List<ContentRejection> rejections)
    {
        try
        {
            return new ContentText(System.IO.File.ReadAllBytes(path), file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            rejections.Add(new ContentRejection(file, 0, "file not found"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            rejections.Add(new ContentRejection(file, 0, $"cannot be read ({e.Message})"));
        }
        return null;
    }

    /// <summary>The line, from 1, that the byte at <paramref name="offset"/> is on.</summary>
    public int LineAt(long offset)
    {
        int index = lineStarts.BinarySearch((int)Math.Min(offset, int.MaxValue));
        return index >= 0 ? index + 1 : ~index;
    }

    /// <summary>The line of the first place <paramref name="text"/> is written, or 0 when it is nowhere.</summary>
    public int LineOf(string text) => Bytes.Span.IndexOf(Encoding.UTF8.GetBytes(text)) is var at and >= 0 ? LineAt(at) : 0;

    /// <summary>The whole file as the text of a table, or null when it is not UTF-8: that is rejected at the line of the bad byte.</summary>
    public string? TableText(List<ContentRejection> rejections)
    {
        if (NotUtf8(0, Bytes.Length, "the table is not read") is { } bad)
        {
            rejections.Add(bad);
            return null;
        }
        return Encoding.UTF8.GetString(Bytes.Span);
    }

    /// <summary>Why the bytes from <paramref name="start"/> to <paramref name="end"/> are not UTF-8 text, with the line, or null when they are.</summary>
    public ContentRejection? NotUtf8(int start, int end, string consequence)
    {
        var span = Bytes.Span[start..end];
        if (Utf8.IsValid(span)) return null;
        int at = 0;
        while (Rune.DecodeFromUtf8(span[at..], out _, out int used) == OperationStatus.Done) at += used;
        return new ContentRejection(File, LineAt(start + at), $"not UTF-8 text (byte 0x{span[at]:X2}); {consequence}");
    }
}
