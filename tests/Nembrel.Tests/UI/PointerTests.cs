/*
 * Simulates a mouse on a 1920 by 1080 screen and checks hit testing, clicks, button tints and
 * slider drags. UIInput moves the pointer or changes its button, and the results are read from
 * host.UI, from the listeners' records and from the draw list. Most steps depend on the pointer
 * position and button state left by earlier ones, so their order is part of each test. (5, 5)
 * serves as a point away from the controls, which sit around the centre of the screen.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.UI;

namespace Nembrel.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Middle of the reference screen, where UIFactory puts a control that is not moved afterwards.
    /// </summary>
    static readonly Vector2 Centre = new(960, 540);
    static readonly Vector2 ButtonSize = new(400, 200);

    /// <summary>
    /// Back is present in every case and lies under the centre. A setup adds something over it or
    /// moves the pointer away, and the expected name tells which object takes the hit.
    /// </summary>
    [Theory]
    [InlineData("cover as a later sibling", "Cover")]
    [InlineData("cover on a higher sort order canvas created first", "Cover")]
    [InlineData("cover under a non-blocking group", "Back")]
    [InlineData("cover inactive", "Back")]
    [InlineData("cover image disabled", "Back")]
    [InlineData("cover on a disabled canvas", "Back")]
    [InlineData("text on top", "Back")]
    [InlineData("pointer off every rect", null)]
    public void Hit_test_picks_the_top_most_raycast_target_under_the_pointer(string setup, string? expected)
    {
        using var host = UIInput.ReferenceSizedHost();
        // Created before the menu, so a cover on it wins by sort order and not by creation order.
        var front = UIFactory.CreateCanvas("Front", sortOrder: 1);
        var menu = UIFactory.CreateCanvas("Menu");
        var back = UIFactory.CreateButton("Back", menu, ButtonSize, "Back");
        var pointer = Centre;
        switch (setup)
        {
            case "cover as a later sibling":
                UIFactory.CreateImage("Cover", menu, ButtonSize, Color.White);
                break;
            case "cover on a higher sort order canvas created first":
                UIFactory.CreateImage("Cover", front, ButtonSize, Color.White);
                break;
            case "cover under a non-blocking group":
                var panel = UIFactory.CreateRect("Panel", front, ButtonSize);
                // The flag is set on the parent panel, so the cover inside must inherit it and let
                // the pointer through.
                panel.gameObject.AddComponent(new CanvasGroup { blocksRaycasts = false });
                UIFactory.CreateImage("Cover", panel, ButtonSize, Color.White);
                break;
            case "cover inactive":
                UIFactory.CreateImage("Cover", front, ButtonSize, Color.White).gameObject.SetActive(false);
                break;
            case "cover image disabled":
                UIFactory.CreateImage("Cover", front, ButtonSize, Color.White).enabled = false;
                break;
            case "cover on a disabled canvas":
                UIFactory.CreateImage("Cover", front, ButtonSize, Color.White);
                front.enabled = false;
                break;
            case "text on top":
                // Text is drawn above the button but does not take the pointer, so labels don't
                // block what they lie on.
                UIFactory.CreateText("Cover", front, ButtonSize, "Over the button");
                break;
            case "pointer off every rect":
                pointer = new Vector2(5, 5);
                break;
        }

        UIInput.MoveTo(host, pointer);

        Assert.Equal(expected, host.UI.Hit?.name);
        Assert.Equal(expected is not null, host.UI.IsPointerOverUI);
        // A plain cover is hit but can't be hovered as a control, so Hovered is null there even
        // though the pointer is over UI.
        Assert.Same(expected == "Back" ? back : null, host.UI.Hovered);
    }

    /// <summary>
    /// Covers press and release on the same button, on two different ones, and a press that began
    /// on empty space.
    /// </summary>
    [Theory]
    [InlineData("Ok", "Ok", 1)]
    [InlineData("Ok", "Cancel", 0)]
    [InlineData("Cancel", "Ok", 0)]
    [InlineData("nothing", "Ok", 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string pressOn, string releaseOn, int okClicks)
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Menu");
        var ok = UIFactory.CreateButton("Ok", canvas, ButtonSize, "Ok");
        // The buttons are 400 wide, so Ok spans x 460 to 860 and Cancel 1060 to 1460, with a gap
        // between them.
        ok.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-300, 0);
        var cancel = UIFactory.CreateButton("Cancel", canvas, ButtonSize, "Cancel");
        cancel.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(300, 0);
        var log = new List<string>();
        ok.onPointerDown.AddListener(() => log.Add("Ok down"));
        ok.onClick.AddListener(() => log.Add("Ok click"));
        cancel.onPointerDown.AddListener(() => log.Add("Cancel down"));
        cancel.onClick.AddListener(() => log.Add("Cancel click"));
        // Any other name gives a point below both buttons, which end at y 640.
        Vector2 At(string name) => name switch { "Ok" => UIInput.CenterOf(ok), "Cancel" => UIInput.CenterOf(cancel), _ => new Vector2(960, 1000) };

        UIInput.MoveTo(host, At(pressOn));
        UIInput.SetButton(host, true);
        var downs = pressOn == "nothing" ? Array.Empty<string>() : new[] { pressOn + " down" };
        // Compared before the release: pressing raises the down event at once, on the pressed
        // button alone, and no click yet.
        Assert.Equal(downs, log);
        UIInput.MoveTo(host, At(releaseOn));
        UIInput.SetButton(host, false);

        Assert.Equal(okClicks, log.Count(l => l == "Ok click"));
        // Holds in all four cases, as none of them both presses and releases on Cancel.
        Assert.DoesNotContain("Cancel click", log);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        using var host = UIInput.ReferenceSizedHost();
        var button = UIFactory.CreateButton("Play", UIFactory.CreateCanvas("Menu"), ButtonSize, "Play");
        int clicks = 0;
        // Added first on purpose: the counter below is reached only if the exception is caught for
        // each listener separately.
        button.onClick.AddListener(() => throw new InvalidOperationException("scene missing"));
        button.onClick.AddListener(() => clicks++);

        UIInput.Click(host, Centre);

        Assert.Equal(1, clicks);
        // The failure is not lost either: the exception's message ends up in an error entry from
        // UIEvent.
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Source == "UIEvent" && l.Message.Contains("scene missing"));
    }

    [Fact]
    public void Button_state_and_its_tint_in_the_draw_list_follow_hover_and_press()
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Menu");
        var button = UIFactory.CreateButton("Play", canvas, ButtonSize, "Play");
        button.highlightedColor = new Color(1f, 0.5f, 0.5f);
        button.pressedColor = new Color(0.5f, 0.5f, 1f);
        var background = (Image)button.targetGraphic!;
        // Takes the first plain rectangle in a freshly built list, which is the button's
        // background. Building it anew on each call picks up the state the last input left.
        Color DrawnColor() => host.UI.BuildDrawList().First(c => c.Kind == UIDrawKind.Rect).Color;

        UIInput.MoveTo(host, new Vector2(5, 5));
        // The normal state leaves the background colour as it is; the other states multiply it by
        // their own colour.
        Assert.Equal((SelectionState.Normal, background.color), (button.currentState, DrawnColor()));
        UIInput.MoveTo(host, Centre);
        Assert.Equal((SelectionState.Highlighted, background.color * button.highlightedColor), (button.currentState, DrawnColor()));
        UIInput.SetButton(host, true);
        Assert.Equal((SelectionState.Pressed, background.color * button.pressedColor), (button.currentState, DrawnColor()));
        // The mouse button is still down here. Leaving the rect is enough to drop the pressed
        // look, without waiting for the release.
        UIInput.MoveTo(host, new Vector2(5, 5));
        Assert.Equal(SelectionState.Normal, button.currentState);
    }

    /// <summary>
    /// The lock may sit on the button itself or on a group above it, and both must behave alike.
    /// </summary>
    [Theory]
    [InlineData("button not interactable")]
    [InlineData("enclosing group not interactable")]
    public void A_locked_button_ignores_pointer_and_keyboard_and_draws_with_the_disabled_tint(string lockedBy)
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Menu");
        var window = UIFactory.CreateRect("Window", canvas, new Vector2(800, 600));
        var button = UIFactory.CreateButton("Play", window, ButtonSize, "Play");
        if (lockedBy == "button not interactable") button.interactable = false;
        else window.gameObject.AddComponent(new CanvasGroup { interactable = false });
        // One counter for clicks and presses, so that either kind of event fails the test.
        int events = 0;
        button.onClick.AddListener(() => events++);
        button.onPointerDown.AddListener(() => events++);

        UIInput.Click(host, Centre);
        // Tab finds nothing it may focus, so focus stays null and the Enter after it has no
        // target.
        UIInput.Tap(host, Key.Tab);
        UIInput.Tap(host, Key.Enter);

        Assert.Equal(0, events);
        Assert.Null(host.UI.Focused);
        Assert.Equal(SelectionState.Disabled, button.currentState);
        var drawn = host.UI.BuildDrawList().First(c => c.Kind == UIDrawKind.Rect).Color;
        // The disabled colour is multiplied with the background's own colour, like the hover and
        // press tints.
        Assert.Equal(button.targetGraphic!.color * button.disabledColor, drawn);
    }

    [Fact]
    public void Slider_follows_the_drag_even_outside_its_rect_and_reports_the_release_once()
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Settings");
        var slider = UIFactory.CreateSlider("Volume", canvas, new Vector2(400, 40)); // x 760..1160
        // With a range of 10 over 400 pixels, one whole step is 40 pixels.
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var changes = new List<float>();
        int begins = 0, ends = 0;
        slider.onValueChanged.AddListener(changes.Add);
        slider.onDragBegin.AddListener(() => begins++);
        slider.onDragEnd.AddListener(() => ends++);

        // 80 pixels from the left edge is value 2. The press alone sets it and begins the drag,
        // before any movement.
        UIInput.MoveTo(host, new Vector2(840, 540));
        UIInput.SetButton(host, true);
        Assert.Equal((1, 0), (begins, ends));
        // Right of the track, so the value stops at 10. The y far below the slider doesn't matter
        // while dragging.
        UIInput.MoveTo(host, new Vector2(1300, 800));
        UIInput.MoveTo(host, new Vector2(960, 700));
        UIInput.SetButton(host, false);
        // This point would be value 1, but the button is up, so no change is reported.
        UIInput.MoveTo(host, new Vector2(800, 540));

        // The pointer at 960 is half way, value 5, which makes the fill checked below 200 pixels
        // wide, from 760 to 960.
        Assert.Equal(new[] { 2f, 10f, 5f }, changes);
        Assert.Equal((1, 1), (begins, ends));
        var drawn = host.UI.BuildDrawList();
        // Track, fill, handle: the fill reaches the value and the handle is centred on it.
        Assert.Equal(new Rect(760, 520, 200, 40), drawn[1].Rect);
        Assert.Equal(960f, drawn[2].Rect.center.X, 3);
    }

    [Fact]
    public void Closing_a_slider_mid_drag_ends_the_drag_once_and_the_later_release_does_nothing()
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Settings");
        var slider = UIFactory.CreateSlider("Volume", canvas, new Vector2(400, 40));
        int ends = 0;
        slider.onDragEnd.AddListener(() => ends++);

        // 100 of 400 pixels on the default range gives 0.25, the value that must survive to the
        // end of the test.
        UIInput.MoveTo(host, new Vector2(860, 540));
        UIInput.SetButton(host, true);
        // No host step follows, so the drag must end as part of the deactivation and not on the
        // next update.
        slider.gameObject.SetActive(false);
        Assert.Equal(1, ends);
        Assert.False(slider.IsDragging);
        Assert.Null(host.UI.Pressed);

        // The slider returns with the mouse button still held. Moving to 1100 would give 0.85 if
        // the old drag were picked up again, so the last assertion shows that it is not.
        slider.gameObject.SetActive(true);
        UIInput.MoveTo(host, new Vector2(1100, 540));
        UIInput.SetButton(host, false);
        Assert.Equal(1, ends);
        Assert.Equal(0.25f, slider.value, 4);
    }

    [Fact]
    public void Pointer_and_keyboard_work_while_game_time_is_frozen()
    {
        using var host = UIInput.ReferenceSizedHost();
        // A pause menu needs this: input may not depend on scaled game time moving forward.
        host.Time.timeScale = 0f;
        var canvas = UIFactory.CreateCanvas("Pause");
        var resume = UIFactory.CreateButton("Resume", canvas, ButtonSize, "Resume");
        int clicks = 0;
        resume.onClick.AddListener(() => clicks++);

        UIInput.Click(host, Centre);
        // The click left the focus on Resume. With the pointer gone, the second click can only
        // come from Enter.
        UIInput.MoveTo(host, new Vector2(5, 5));
        UIInput.Tap(host, Key.Enter);

        Assert.Equal(2, clicks);
        Assert.Equal(0f, host.Time.time);
    }
}
