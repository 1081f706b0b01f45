using System.Globalization;

namespace Nembrel.Engine.Input;

/// <summary>
/// Reads a recording (<see cref="InputRecorder"/>) one line at a time into a buffer of fixed size, so a
/// file of any length, or one with no line breaks at all, costs no more memory than its longest allowed
/// line. Each frame line comes out as its number and its tokens; the first damaged line ends the reading
/// with its number and what is wrong with it.
/// </summary>
public sealed class RecordingReader : IDisposable
{
    /// <summary>Far above the longest line a recording holds: every key, button and value changed in one frame.</summary>
    public const int MaxLineLength = 4096;
    /// <summary>How much of a bad word an error quotes, so a line of garbage stays a readable message.</summary>
    public const int QuoteLength = 80;

    readonly TextReader reader;
    readonly Action<int, string>? comment;
    readonly char[] line = new char[MaxLineLength];
    readonly List<InputToken> tokens = new();
    int lineNumber;

    /// <param name="comment">Hears each comment line before the first frame with its number: the notes a recording starts with.</param>
    public RecordingReader(TextReader reader, Action<int, string>? comment = null)
    {
        this.reader = reader;
        this.comment = comment;
    }

    /// <summary>The frame line read last.</summary>
    public int Frame { get; private set; }

    /// <summary>What the frame line read last changes.</summary>
    public IReadOnlyList<InputToken> Tokens => tokens;

    /// <summary>"line N: what is wrong" once a damaged line has stopped the reading.</summary>
    public string? Error { get; private set; }

    /// <summary>Moves to the next frame line: false at the end of the recording, or at a damaged line (see <see cref="Error"/>).</summary>
    public bool Next()
    {
        while (Error is null && ReadLine(out int length))
        {
            var text = line.AsSpan(0, length);
            if (lineNumber == 1)
            {
                if (!text.Trim().SequenceEqual(InputRecorder.Header)) Fail($"expected \"{InputRecorder.Header}\"");
                continue;
            }
            if (ReadFrame(text)) return true;
        }
        if (Error is null && lineNumber == 0) Fail($"expected \"{InputRecorder.Header}\"");
        return false;
    }

    /// <summary>True for a frame line; false for a blank line, a comment or a damaged line.</summary>
    bool ReadFrame(ReadOnlySpan<char> text)
    {
        var words = text.Split(' ');
        bool first = true;
        foreach (var range in words)
        {
            var word = text[range];
            if (word.IsEmpty) continue;
            if (first)
            {
                if (word[0] == '#')
                {
                    if (Frame == 0) comment?.Invoke(lineNumber, text.ToString());
                    return false;
                }
                if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number <= Frame)
                    return Fail($"{Quote(word)} is not a frame number after {Frame}");
                Frame = number;
                tokens.Clear();
                first = false;
                continue;
            }
            if (!InputToken.TryParse(word, out var token)) return Fail($"{Quote(word)} is not an input");
            tokens.Add(token);
        }
        return !first;
    }

    bool ReadLine(out int length)
    {
        length = 0;
        try
        {
            int c = reader.Read();
            if (c < 0) return false;
            lineNumber++;
            for (; c >= 0 && c != '\n'; c = reader.Read())
            {
                if (length == MaxLineLength) return Fail($"longer than {MaxLineLength} characters");
                line[length++] = (char)c;
            }
        }
        catch (IOException e)
        {
            return Fail("cannot be read: " + e.Message);
        }
        if (length > 0 && line[length - 1] == '\r') length--;
        return true;
    }

    /// <summary>A word as an error shows it: cut short, and with control characters that could upset a terminal replaced.</summary>
    public static string Quote(ReadOnlySpan<char> word)
    {
        var shown = word.Length > QuoteLength ? word[..QuoteLength] : word;
        var text = string.Create(shown.Length, shown.ToString(), (chars, source) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
        return "\"" + text + (word.Length > QuoteLength ? "…\"" : "\"");
    }

    bool Fail(string problem)
    {
        Error = $"line {Math.Max(lineNumber, 1)}: {problem}";
        return false;
    }

    public void Dispose() => reader.Dispose();
}
