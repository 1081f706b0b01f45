/*
 * Builds small canvases through UIFactory and checks what host.UI.BuildDrawList returns for them.
 * The first test compares one whole text command in window pixels; the second reduces a larger
 * scene to kind, content and alpha, so that order and omissions can be compared as one list. Each
 * test disposes its own host, and the list is read straight after the set-up, without a host step
 * in between.
 */
using System.Numerics;
using Nembrel.Engine.UI;

namespace Nembrel.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void A_text_carries_its_string_layout_and_font_size_in_window_pixels()
    {
        using var host = UIInput.ReferenceSizedHost();
        // Half the reference size on both axes gives a canvas scale of 0.5. The 400 by 100 text
        // becomes 200 by 50, centred on (480, 270), so its corner is at (380, 245), and font size
        // 40 becomes 20.
        host.Input.ScreenSize = new Vector2(960, 540);
        var text = UIFactory.CreateText("Title", UIFactory.CreateCanvas("Menu"), new Vector2(400, 100), "Play", fontSize: 40);
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = false;
        text.color = new Color(1f, 0.8f, 0.2f);

        var command = Assert.Single(host.UI.BuildDrawList());

        Assert.Equal(new UIDrawCommand(UIDrawKind.Text, new Rect(380, 245, 200, 50), new Color(1f, 0.8f, 0.2f), "Play", 20f, TextAnchor.MiddleCenter, false), command);
    }

    [Fact]
    public void Draw_order_follows_canvas_sort_order_then_the_hierarchy_with_group_alpha_multiplied_and_hidden_things_left_out()
    {
        using var host = UIInput.ReferenceSizedHost();
        // Created before the menu but sorted above it, so the badge must still come out last.
        var overlay = UIFactory.CreateCanvas("Overlay", sortOrder: 1);
        UIFactory.CreateImage("Badge", overlay, new Vector2(64, 64), Color.White).sprite = "key";
        var menu = UIFactory.CreateCanvas("Menu");
        var panel = UIFactory.CreateImage("Panel", menu, new Vector2(800, 600), Color.Black);
        panel.gameObject.AddComponent(new CanvasGroup { alpha = 0.5f });
        UIFactory.CreateText("Title", panel, new Vector2(400, 80), "Settings");
        // Its own alpha is multiplied by both groups above it: 0.8 * 0.5 * 0.5 = 0.2.
        var inner = UIFactory.CreateImage("Inner", panel, new Vector2(200, 200), new Color(1f, 1f, 1f, 0.8f));
        inner.gameObject.AddComponent(new CanvasGroup { alpha = 0.5f });
        UIFactory.CreateText("Inactive", panel, new Vector2(400, 80), "Inactive").gameObject.SetActive(false);
        UIFactory.CreateText("Disabled", panel, new Vector2(400, 80), "Disabled").enabled = false;
        UIFactory.CreateText("Faded", panel, new Vector2(400, 80), "Faded").gameObject.AddComponent(new CanvasGroup { alpha = 0f });
        UIFactory.CreateText("Empty", panel, new Vector2(400, 80), "");
        var off = UIFactory.CreateCanvas("Off", sortOrder: 2);
        UIFactory.CreateText("Gone", off, new Vector2(400, 80), "Gone");
        // Disabling the canvas has to drop its text as well, although the text itself stays
        // enabled.
        off.enabled = false;

        // A plain rectangle has neither text nor sprite, so its middle value is null. Alpha is
        // rounded because the product of floats need not be exactly 0.2.
        var drawn = host.UI.BuildDrawList().Select(c => (c.Kind, c.Text ?? c.Sprite, MathF.Round(c.Color.a, 4)));

        Assert.Equal(new (UIDrawKind, string?, float)[]
        {
            (UIDrawKind.Rect, null, 0.5f),
            (UIDrawKind.Text, "Settings", 0.5f),
            (UIDrawKind.Rect, null, 0.2f),
            (UIDrawKind.Sprite, "key", 1f),
        }, drawn);
    }
}
