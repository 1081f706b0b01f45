/*
 * Checks the layout arithmetic: how the canvas scale follows the window, and how anchors, pivot,
 * offset, size and parent scale become a rectangle in window pixels. Tests set the window size
 * through host.Input.ScreenSize and read scaleFactor or screenRect directly afterwards. The last
 * test also compares the draw list with the query, so that what is drawn and what is measured
 * agree.
 */
using System.Numerics;
using Nembrel.Engine.UI;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares to three decimals, since scaled coordinates are products of floats.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }

    /// <summary>
    /// The scale is (width / 1920)^(1 - match) * (height / 1080)^match. For 1920 by 540 at match
    /// 0.5 that is 1 * sqrt(0.5), about 0.7071; at match 0 or 1 just one axis counts.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(2560, 1080, 0f, 1.333333f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.154701f)] // sqrt(4/3): halfway in log space, not 7/6
    [InlineData(1920, 540, 0.5f, 0.707107f)]
    public void Canvas_scale_blends_width_and_height_matching_in_log_space(int width, int height, float match, float expected)
    {
        using var host = TestHost.Empty();
        host.Input.ScreenSize = new Vector2(width, height);
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 4);
    }

    // Canvas matches height, so 960×540 is scale 0.5 and 2400×1080 is scale 1 on a wider canvas.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Rect> Layouts => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(430, 245, 100, 50), new(1100, 490, 200, 100) },
        { "top-left, offset down and right", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 30), new(200, 100), new(10, 15, 100, 50), new(20, 30, 200, 100) },
        { "bottom-right, offset up and left", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 100), new(855, 485, 100, 50), new(2190, 970, 200, 100) },
        { "stretched with a 20 px inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(10, 10, 940, 520), new(20, 20, 2360, 1040) },
        { "bar along the top", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 80), new(0, 0, 960, 40), new(0, 0, 2400, 80) },
    };

    /// <summary>
    /// Size is added to the span between the anchors, so with stretched anchors -40 means 40 units
    /// less than the canvas: 2400 - 40 = 2360, or at scale 0.5, 960 - 20 = 940. With the pivot at
    /// the bottom right corner, the offset is measured from there: 2400 - 10 - 200 = 2190 and 1080
    /// - 10 - 100 = 970.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_and_canvas_scale_at_two_window_sizes(string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, Rect at960x540, Rect at2400x1080)
    {
        using var host = TestHost.Empty();
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.matchWidthOrHeight = 1f;
        // The layout's description doubles as the object's name.
        var rect = UIFactory.CreateRect(layout, canvas, size);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;

        host.Input.ScreenSize = new Vector2(960, 540);
        AssertRect(at960x540, rect.screenRect);
        // The same rect is read again after the resize, so screenRect may not hold on to a result
        // from the first window size.
        host.Input.ScreenSize = new Vector2(2400, 1080);
        AssertRect(at2400x1080, rect.screenRect);
    }

    [Fact]
    public void Nested_rects_place_inside_their_parent_and_inherit_its_scale_in_queries_and_in_the_draw_list()
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = UIFactory.CreateRect("Panel", canvas, new Vector2(800, 600));
        // The panel shrinks around its centred pivot: 800 by 600 becomes 400 by 300 with its
        // corner at (760, 390).
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UIFactory.CreateImage("Child", panel, new Vector2(100, 50), Color.White);
        var childRect = child.GetComponent<RectTransform>()!;
        // Puts the child's anchors and pivot at the panel's top left corner, so its offset counts
        // from there. The parent's scale applies to offset and size: 760 + 10 * 0.5 = 765, 390 +
        // 20 * 0.5 = 400, and 50 by 25.
        childRect.anchorMin = childRect.anchorMax = childRect.pivot = Vector2.Zero;
        childRect.anchoredPosition = new Vector2(10, 20);

        AssertRect(new Rect(760, 390, 400, 300), panel.screenRect);
        AssertRect(new Rect(765, 400, 50, 25), childRect.screenRect);
        // The panel is a bare rect without a graphic, so the child's is the single command.
        AssertRect(new Rect(765, 400, 50, 25), Assert.Single(host.UI.BuildDrawList()).Rect);
    }
}
