/*
 * Checks where a scrolled row of entries comes to rest, that the focus goes with it, and what
 * happens when a move is interrupted or refused. Each test builds its own Fixture, which creates
 * the viewport, row and entries in an empty host and then hands the entries to the
 * ScrollController. The test asks for a move, lets the host run so that the tween can play, and
 * reads the row's anchoredPosition.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;
using Nembrel.Game.Menus;
using Nembrel.Game.Util;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Menus;

/// <summary>A list of three entries, 400 wide and 500 apart, in a viewport 1000 wide; the row starts centred on the middle one.</summary>
public class ScrollControllerTests
{
    /// <summary>
    /// Scroll, Row and Entries are filled inside the scene callback, so they can be used only once
    /// TestHost.Empty has returned. The fixture owns the host and disposes of it.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public GameHost Host { get; }
        public ScrollController Scroll { get; private set; } = null!;
        public RectTransform Row { get; private set; } = null!;
        public List<RectTransform> Entries { get; } = new();

        public Fixture()
        {
            Host = TestHost.Empty(ctx =>
            {
                var viewport = ctx.Create("Viewport");
                var viewportRect = viewport.AddComponent(new RectTransform { sizeDelta = new Vector2(1000f, 300f) });
                var row = ctx.Create("Row", viewport);
                Row = row.AddComponent(new RectTransform { sizeDelta = new Vector2(400f, 300f) });
                for (int i = 0; i < 3; i++)
                {
                    var entry = ctx.Create("Entry " + i, row);
                    // The offsets come out as -500, 0 and 500, so entry i is in the middle when
                    // the row is at (1 - i) * 500.
                    Entries.Add(entry.AddComponent(new RectTransform { anchoredPosition = new Vector2((i - 1) * 500f, 0f), sizeDelta = new Vector2(400f, 300f) }));
                    entry.AddComponent<SizeFocusEffect>();
                }
                var scroller = viewport.AddComponent(new FocusScroller
                {
                    viewport = viewportRect,
                    content = Row,
                    settings = new TweenSettings { easing = EasingTypes.QuadraticInOut, animationLength = 0.5f },
                });
                Scroll = viewport.AddComponent(new ScrollController { controller = scroller });
            });
            Scroll.InitializeFocusController(Entries);
        }

        /// <summary>
        /// One second outlasts the 0.5 s tween, so the row has reached its final place on return.
        /// </summary>
        public void Settle() => Host.RunSeconds(1f);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0, 500f)]
    [InlineData(2, -500f)]
    public void CenteringPutsTheEntryInTheMiddleAndGivesItTheFocus(int entry, float rowAt)
    {
        using var list = new Fixture();

        list.Scroll.CenterOn(list.Entries[entry]);
        list.Settle();

        Assert.Equal(rowAt, list.Row.anchoredPosition.X, 0.01f);
        Assert.True(list.Entries[entry].transform.localScale.X > 1f);
        // No frame runs between this call and the check, so the entry must lose its enlargement
        // within the call itself.
        list.Scroll.CenterOn(list.Entries[1]);
        Assert.Equal(1f, list.Entries[entry].transform.localScale.X);
    }

    [Fact]
    public void MovingToAnEntryBringsItsLeadingEdgeToTheViewportsLeadingEdge()
    {
        using var list = new Fixture();

        list.Scroll.MoveTo(list.Entries[2]);
        list.Settle();

        // The third entry's left edge lies 300 right of the row's centre; the viewport's left edge is 500 left of its own.
        Assert.Equal(-800f, list.Row.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void ANewMoveTakesOverFromWhereTheRowIsWithoutAJump()
    {
        using var list = new Fixture();
        list.Scroll.CenterOn(list.Entries[2]);
        list.Host.RunFrames(10);
        float midway = list.Row.anchoredPosition.X;
        // The range leaves out both 0 and -500: the first move must be under way and unfinished,
        // or the second would interrupt nothing.
        Assert.InRange(midway, -499f, -1f);

        list.Scroll.CenterOn(list.Entries[0]);
        list.Host.Step();

        Assert.True(MathF.Abs(list.Row.anchoredPosition.X - midway) < 60f, $"the row jumped from {midway} to {list.Row.anchoredPosition.X}");
        list.Settle();
        Assert.Equal(500f, list.Row.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void AListThatMayNotScrollOrAStrangerEntryLeavesTheRowWhereItIs()
    {
        using var list = new Fixture();
        // The row is not one of its own entries, so this request is refused with a warning. The
        // exact 0 at the end covers this call and the next, which would otherwise bring the row to
        // 500.
        list.Scroll.CenterOn(list.Row);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("Row is not in the list"));

        list.Scroll.canScroll = false;
        list.Scroll.CenterOn(list.Entries[0]);
        list.Settle();

        Assert.Equal(0f, list.Row.anchoredPosition.X);
    }
}
