/*
 * Checks that TextBlockCache hands back a stored layout for a repeated request, and that it stays
 * bounded by emptying itself when full.
 */
using Nembrel.Desktop.Render;

namespace Nembrel.Tests.Desktop;

public class TextBlockCacheTests
{
    // A monospace measure: ten units a character at size 10.
    static float Measure(string line, float size) => line.Length * size;

    [Fact]
    public void ALaidOutTextIsKeptAndMatchesAFreshLayout()
    {
        int measured = 0;
        // Counting the calls to the measure shows whether a layout was really reused: a hit must
        // add none.
        var cache = new TextBlockCache((line, size) => { measured++; return Measure(line, size); });

        var first = cache.Get("the dark room upstairs", 100f, 10f, wrap: true);
        int afterFirst = measured;
        var again = cache.Get("the dark room upstairs", 100f, 10f, wrap: true);

        Assert.Same(first, again);
        Assert.Equal(afterFirst, measured);
        Assert.Equal(TextLayout.Wrap("the dark room upstairs", 100f, s => Measure(s, 10f)), first.Lines);
        Assert.Equal(first.Lines.Select(l => l.Length * 10f), first.Widths);
        // The text is 22 characters, 220 units, so it wraps at both widths; the width must still
        // tell the two entries apart.
        Assert.NotSame(first, cache.Get("the dark room upstairs", 200f, 10f, wrap: true));
        Assert.Equal(new[] { "a", "b" }, cache.Get("a\nb", 100f, 10f, wrap: false).Lines);
    }

    [Fact]
    public void TooManyTextsStartTheCacheAgainInsteadOfGrowing()
    {
        var cache = new TextBlockCache(Measure);
        // The loop includes Capacity, so it asks for one text too many; that last one empties the
        // cache and is then its only entry.
        for (int i = 0; i <= TextBlockCache.Capacity; i++) cache.Get("line " + i, 500f, 10f, wrap: false);
        Assert.Equal(1, cache.Count);
    }
}
