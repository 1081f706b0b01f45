/*
 * Drives focus with simulated keys, gamepad buttons and clicks, then reads the result from
 * host.UI.Focused, the controls' states and the events they raise. Buttons are placed by offsets
 * from the canvas centre, with y growing downwards, so a negative y is higher on the screen. Steps
 * within a test build on each other: each key press starts from the focus the one before it left,
 * so reordering a table changes its expected names. The tests cover reading order, direction,
 * slider steps, and which controls are reachable when something lies on top.
 */
using System.Numerics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Engine.UI;

namespace Nembrel.Tests.UI;

public class FocusTests
{
    static readonly Vector2 ButtonSize = new(200, 80);

    /// <summary>
    /// Uses the name as the label too, and moves the button by its anchored position after
    /// creation. The offset is measured from the centre of the parent, which the tests use to lay
    /// out rows and columns.
    /// </summary>
    static Button ButtonAt(Component parent, string name, float x, float y)
    {
        var button = UIFactory.CreateButton(name, parent, ButtonSize, name);
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, y);
        return button;
    }

    [Fact]
    public void Tab_and_shift_tab_walk_interactable_buttons_in_reading_order_and_enter_or_space_clicks_the_focused_one()
    {
        using var host = UIInput.ReferenceSizedHost();
        // Creation order is C, B, Locked, A, so a walk in creation order would fail. B is 10 units
        // higher than A, yet A comes first because the two count as one row and A is further left.
        var canvas = UIFactory.CreateCanvas("Menu");
        // Created out of order; B sits a little higher than A but on the same row.
        var buttons = new[] { ButtonAt(canvas, "C", 0, 200), ButtonAt(canvas, "B", 300, -210), ButtonAt(canvas, "Locked", 0, 0), ButtonAt(canvas, "A", -300, -200) };
        buttons[2].interactable = false;
        var clicks = new List<string>();
        foreach (var b in buttons) b.onClick.AddListener(() => clicks.Add(b.name));

        // The walk wraps at both ends: Tab on C goes to A, and Shift+Tab on A goes back to C.
        // Enter and Space leave the focus where it is, so they click B and then C.
        var steps = new (Key key, bool shift, string focused)[]
        {
            (Key.Tab, false, "A"), (Key.Tab, false, "B"), (Key.Enter, false, "B"), (Key.Tab, false, "C"),
            (Key.Tab, false, "A"), (Key.Tab, true, "C"), (Key.Space, false, "C"),
        };
        foreach (var (key, shift, focused) in steps)
        {
            UIInput.Tap(host, key, shift);
            Assert.Equal(focused, host.UI.Focused?.name);
        }
        // The last focus came from the keyboard, so C shows the highlight without any pointer over
        // it.
        Assert.Equal(SelectionState.Highlighted, buttons[0].currentState);

        // A mouse click moves focus too, without the keyboard highlight.
        UIInput.Click(host, UIInput.CenterOf(buttons[3]));
        // The pointer leaves A, so hovering can no longer explain its state. A is Normal but still
        // focused, and the Enter below clicks it a second time.
        UIInput.MoveTo(host, new Vector2(5, 5));
        Assert.Equal(SelectionState.Normal, buttons[3].currentState);
        UIInput.Tap(host, Key.Enter);

        // B by Enter, C by Space, then A twice: once by mouse and once by Enter.
        Assert.Equal(new[] { "B", "C", "A", "A" }, clicks);
    }

    [Fact]
    public void Arrow_keys_move_focus_to_the_nearest_button_in_their_direction()
    {
        using var host = UIInput.ReferenceSizedHost();
        // Made in reverse reading order, so TopLeft can't be first merely because it was created
        // first.
        var canvas = UIFactory.CreateCanvas("Grid");
        ButtonAt(canvas, "BottomRight", 200, 100);
        ButtonAt(canvas, "TopRight", 200, -100);
        ButtonAt(canvas, "BottomLeft", -200, 100);
        ButtonAt(canvas, "TopLeft", -200, -100);

        // The last two steps press Up and Left in the top left corner. Nothing lies that way, so
        // focus stays put instead of wrapping as Tab does.
        var steps = new (Key key, string focused)[]
        {
            (Key.Right, "TopLeft"), // nothing focused yet: the first in reading order
            (Key.Right, "TopRight"), (Key.Down, "BottomRight"), (Key.Left, "BottomLeft"), (Key.Up, "TopLeft"),
            (Key.Up, "TopLeft"), (Key.Left, "TopLeft"),
        };
        foreach (var (key, focused) in steps)
        {
            UIInput.Tap(host, key);
            Assert.Equal(focused, host.UI.Focused?.name);
        }
    }

    [Fact]
    public void The_gamepad_pad_moves_focus_and_its_south_button_presses()
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Pad");
        var top = ButtonAt(canvas, "Top", 0, -100);
        var bottom = ButtonAt(canvas, "Bottom", 0, 100);
        var clicks = new List<string>();
        bottom.onClick.AddListener(() => clicks.Add("Bottom"));
        top.onClick.AddListener(() => clicks.Add("Top"));

        // The first press only gives focus to Top, the first in reading order; the second one
        // moves down from there.
        foreach (var (button, focused) in new[] { (GamepadButton.DpadDown, "Top"), (GamepadButton.DpadDown, "Bottom") })
        {
            Press(host, button);
            Assert.Equal(focused, host.UI.Focused?.name);
        }
        Press(host, GamepadButton.South);

        Assert.Equal(new[] { "Bottom" }, clicks);
    }

    /// <summary>
    /// Holds the button for one step and releases it for another. The release step lets a second
    /// press of the same button count as a new press, which the two DpadDown entries in a row rely
    /// on.
    /// </summary>
    static void Press(Nembrel.Engine.Host.GameHost host, GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        host.Step();
        host.Input.SetGamepadButton(button, false);
        host.Step();
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps_while_up_and_down_still_move_focus()
    {
        using var host = UIInput.ReferenceSizedHost();
        var canvas = UIFactory.CreateCanvas("Settings");
        var slider = UIFactory.CreateSlider("Volume", canvas, new Vector2(400, 40));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -100);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // Starts in the middle of the range so that a step either way has room. With whole numbers
        // on, one key press changes the value by 1.
        slider.SetValueWithoutNotify(5);
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        ButtonAt(canvas, "Back", 0, 100);

        UIInput.Tap(host, Key.Tab);
        Assert.Same(slider, host.UI.Focused);
        UIInput.Tap(host, Key.Right);
        UIInput.Tap(host, Key.Left);
        UIInput.Tap(host, Key.Left);
        // From 5, Right gives 6 and two Lefts give 5 and 4, each reported once.
        Assert.Equal(new[] { 6f, 5f, 4f }, changes);
        UIInput.Tap(host, Key.Down);
        Assert.Equal("Back", host.UI.Focused?.name);
        // Down moved the focus without touching the value.
        Assert.Equal(4f, slider.value);
    }

    [Fact]
    public void Focus_stays_among_the_controls_the_pointer_could_reach_on_the_top_most_canvas_with_any()
    {
        using var host = UIInput.ReferenceSizedHost();
        // Highest in sort order but holding only text, so it has nothing to focus and the search
        // must go on to the menu below it.
        var hud = UIFactory.CreateCanvas("Hud", sortOrder: 5);
        UIFactory.CreateText("Objective", hud, new Vector2(600, 60), "Find the key");
        var menu = UIFactory.CreateCanvas("Menu");
        ButtonAt(menu, "Play", 0, -100);
        var quit = ButtonAt(menu, "Quit", 0, 100);
        var window = UIFactory.CreateImage("Window", menu, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        // The window is stretched over the whole menu and created after Play and Quit, so it
        // covers both from the pointer. Ok is its child and lies on top of it.
        window.GetComponent<RectTransform>()!.Stretch();
        ButtonAt(window, "Ok", 0, 300);

        UIInput.Tap(host, Key.Tab);
        Assert.Equal("Ok", host.UI.Focused?.name);
        // With Ok as the one reachable control, a second Tab comes back to it and does not slip
        // through to Play.
        UIInput.Tap(host, Key.Tab);
        Assert.Equal("Ok", host.UI.Focused?.name);

        // Hiding the window takes the focused Ok away and uncovers the buttons behind it, so the
        // next Tab starts again at the first in reading order.
        window.gameObject.SetActive(false);
        UIInput.Tap(host, Key.Tab);
        Assert.Equal("Play", host.UI.Focused?.name);

        // A window can hand focus to its default control; it shows as highlighted.
        host.UI.SetFocus(quit);
        // The state is read after a step, as SetFocus is called here outside of input handling.
        host.Step();
        Assert.Equal(SelectionState.Highlighted, quit.currentState);
        UIInput.Tap(host, Key.Up);
        Assert.Equal("Play", host.UI.Focused?.name);
    }
}
