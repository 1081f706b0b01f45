namespace Nembrel.Engine.Localization;

/// <summary>
/// UTF-8 text read from a given line on, counting "\r\n", "\r" and "\n" as one line break each, as the
/// CSV reader does. Lines are asked for in increasing order, so the whole text is scanned once.
/// </summary>
sealed class LineStarts(byte[] utf8)
{
    int line = 1;
    int offset;

    public ReadOnlyMemory<byte> From(int wanted)
    {
        while (line < wanted && offset < utf8.Length)
        {
            byte b = utf8[offset++];
            if (b == '\n' || b == '\r' && (offset == utf8.Length || utf8[offset] != '\n')) line++;
        }
        return utf8.AsMemory(offset);
    }
}
