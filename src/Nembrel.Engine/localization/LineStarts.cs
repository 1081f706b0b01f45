namespace Nembrel.Engine.Localization;

/// <summary>
/// UTF-8 text cut into stretches of lines, counting "\r\n", "\r" and "\n" as one line break each, as the
/// CSV reader does. Lines are asked for in increasing order, so the text is scanned once.
/// </summary>
sealed class LineStarts(byte[] utf8)
{
    int line = 1;
    int offset;

    /// <summary>The text from the start of one line to the start of another (0: to the end).</summary>
    public ReadOnlyMemory<byte> Between(int from, int to)
    {
        int start = OffsetOf(from);
        return to == 0 ? utf8.AsMemory(start) : utf8.AsMemory(start, OffsetOf(to) - start);
    }

    public static int CountBreaks(ReadOnlySpan<char> text)
    {
        int breaks = 0;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n' || text[i] == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')) breaks++;
        return breaks;
    }

    int OffsetOf(int wanted)
    {
        while (line < wanted && offset < utf8.Length)
        {
            byte b = utf8[offset++];
            if (b == '\n' || b == '\r' && (offset == utf8.Length || utf8[offset] != '\n')) line++;
        }
        return offset;
    }
}
