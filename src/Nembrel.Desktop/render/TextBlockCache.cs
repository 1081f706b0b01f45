namespace Nembrel.Desktop.Render;

/// <summary>
/// The lines of each text as laid out for its box, with their widths, kept between frames: wrapping and
/// measuring every frame would make garbage the collector pauses for. Texts change rarely; when too many
/// different ones pile up the cache starts again.
/// </summary>
public sealed class TextBlockCache
{
    public const int Capacity = 1024;

    public sealed record Block(IReadOnlyList<string> Lines, float[] Widths);

    readonly Dictionary<(string text, float width, float size, bool wrap), Block> blocks = new();
    readonly Func<string, float, float> measure;

    /// <param name="measure">The width of a line at a font size.</param>
    public TextBlockCache(Func<string, float, float> measure) { this.measure = measure; }

    public int Count => blocks.Count;

    public Block Get(string text, float width, float size, bool wrap)
    {
        var key = (text, width, size, wrap);
        if (blocks.TryGetValue(key, out var block)) return block;
        if (blocks.Count >= Capacity) blocks.Clear();
        var lines = wrap ? TextLayout.Wrap(text, width, s => measure(s, size)) : new List<string>(text.Split('\n'));
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++) widths[i] = measure(lines[i], size);
        block = new Block(lines, widths);
        blocks[key] = block;
        return block;
    }
}
