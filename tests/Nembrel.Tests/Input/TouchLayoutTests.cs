using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.UI;
using Nembrel.Game.Content.Scenes;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.Input;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;
using Nembrel.Tests.Engine;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Input;

public class TouchLayoutTests
{
    /// <summary>A scene with only the touch layout, switched on, in a window of the canvas's reference size.</summary>
    static GameHost LayoutHost()
    {
        var host = TestHost.Empty(ctx =>
        {
            InputSettings.For(ctx.Host).TouchLayout = true;
            TouchLayout.Build(ctx);
        });
        host.Input.ScreenSize = new Vector2(1920, 1080);
        host.Step();
        return host;
    }

    static VirtualJoystick Joystick(GameHost host) => host.Scenes.FindFirst<VirtualJoystick>()!;

    [Fact]
    public void The_knob_follows_the_pointer_within_its_ring_and_springs_back_on_release()
    {
        using var host = LayoutHost();
        var stick = Joystick(host);
        var centre = UIInput.CenterOf(stick);

        UIInput.MoveTo(host, centre + new Vector2(30f, -40f));
        UIInput.SetButton(host, true);
        Assert.Equal(new Vector2(30f, 40f), stick.knobOffset);
        Assert.Equal(new Vector2(30f, 40f) / stick.radius, host.MoveVector);

        // Dragged far to the right: the knob stops at the ring, the walk at full deflection.
        UIInput.MoveTo(host, centre + new Vector2(500f, 0f));
        Assert.Equal(new Vector2(stick.radius, 0f), stick.knobOffset);
        Assert.Equal(new Vector2(1f, 0f), host.MoveVector);
        Assert.Equal(new Vector2(stick.radius, 0f), stick.knob!.anchoredPosition);

        UIInput.SetButton(host, false);
        Assert.Equal(Vector2.Zero, stick.knobOffset);
        Assert.Equal(Vector2.Zero, host.MoveVector);
        Assert.Equal(Vector2.Zero, stick.knob.anchoredPosition);
    }

    [Fact]
    public void Hiding_the_layout_mid_drag_leaves_nothing_walking_or_held()
    {
        using var host = LayoutHost();
        var stick = Joystick(host);
        UIInput.MoveTo(host, UIInput.CenterOf(stick) + new Vector2(0f, -80f));
        UIInput.SetButton(host, true);
        Assert.NotEqual(Vector2.Zero, host.MoveVector);

        UIInput.Tap(host, Key.F1);

        Assert.False(InputSettings.For(host).TouchLayout);
        Assert.False(stick.gameObject.activeInHierarchy);
        Assert.Equal(Vector2.Zero, host.MoveVector);
    }

    [Theory]
    [InlineData("interact")]
    [InlineData("throw")]
    [InlineData("hide")]
    public void An_action_button_presses_its_action_while_held(string action)
    {
        using var host = LayoutHost();
        var button = host.Scenes.FindObject("Touch " + action)!;
        var seen = new List<(bool pressed, bool held)>();
        host.BeforeUpdate += () => seen.Add((host.WasPressed(new InputAction(action)), host.IsHeld(new InputAction(action))));

        UIInput.Click(host, UIInput.CenterOf(button.GetComponent<RectTransform>()!));

        Assert.Equal(new[] { (false, false), (true, true), (false, false) }, seen);
    }

    [Fact]
    public void Dragging_the_look_area_turns_the_view_and_a_still_pointer_does_not()
    {
        using var host = LayoutHost();
        var looks = new List<Vector2>();
        host.BeforeUpdate += () => looks.Add(host.LookDelta);
        UIInput.MoveTo(host, new Vector2(960f, 400f));
        UIInput.SetButton(host, true);
        UIInput.MoveTo(host, new Vector2(980f, 390f));
        UIInput.MoveTo(host, new Vector2(980f, 390f));
        UIInput.SetButton(host, false);

        Assert.Equal(new[] { Vector2.Zero, Vector2.Zero, new Vector2(20f, 10f), Vector2.Zero, Vector2.Zero }, looks);
    }

    [Fact]
    public void Over_a_map_the_HUDs_own_buttons_take_their_clicks_and_the_look_area_the_rest()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        InputSettings.For(game.Host).TouchLayout = true;
        game.Host.RunFrames(5);
        var body = PlayerController.instance!;
        bool standing = body.standup;

        UIInput.Click(game.Host, UIInput.CenterOf(GameUIManager.instance!.crawlButton!.GetComponent<Button>()!));
        game.Host.RunFrames(5);
        Assert.NotEqual(standing, body.standup);

        float yaw = SimpleSmoothMouseLook.instance!.desiredX;
        UIInput.MoveTo(game.Host, new Vector2(960f, 400f));
        UIInput.SetButton(game.Host, true);
        UIInput.MoveTo(game.Host, new Vector2(1060f, 400f));
        UIInput.SetButton(game.Host, false);
        Assert.True(SimpleSmoothMouseLook.instance.desiredX > yaw + 1f, "a drag over the open view did not turn it");
    }

    [Fact]
    public void The_layout_is_hidden_while_its_setting_is_off()
    {
        using var host = TestHost.Empty(ctx => TouchLayout.Build(ctx));
        host.Step();
        var layout = host.Scenes.FindObject("TouchLayout")!.transform.Find("Layout")!.gameObject;
        Assert.False(layout.activeSelf);

        InputSettings.For(host).TouchLayout = true;
        Assert.True(layout.activeSelf);
    }
}
