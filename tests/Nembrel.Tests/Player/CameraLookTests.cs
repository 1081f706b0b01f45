using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Game.Core;
using Nembrel.Game.Input;
using Nembrel.Game.Player;
using Nembrel.Tests.Game;
using Nembrel.Tests.UI;

namespace Nembrel.Tests.Player;

/// <summary>The view turned by the on-screen look area, the captured mouse and the right stick, in a map being played.</summary>
public class CameraLookTests
{
    static SimpleSmoothMouseLook Look => SimpleSmoothMouseLook.instance!;

    public enum Device { Touch, Mouse, Stick }

    /// <summary>One look input of <paramref name="delta"/> (window pixels, Y down; for the stick its deflection).</summary>
    static void Turn(GameHost host, Device device, Vector2 delta)
    {
        switch (device)
        {
            case Device.Touch:
                var from = new Vector2(960f, 400f);
                UIInput.MoveTo(host, from);
                UIInput.SetButton(host, true);
                UIInput.MoveTo(host, from + delta);
                UIInput.SetButton(host, false);
                break;
            case Device.Mouse:
                host.Input.MouseDelta = delta;
                host.Step();
                break;
            case Device.Stick:
                host.Input.GamepadConnected = true;
                host.Input.RightStick = delta;
                host.Step();
                host.Input.RightStick = Vector2.Zero;
                host.Step();
                break;
        }
    }

    /// <summary>The look rig's target angles moved by one input, with the sensitivity set while the map is played.</summary>
    static (float yaw, float pitch) TurnedBy(Device device, Vector2 delta, float sensitivity = 15f, bool invertY = false)
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var settings = InputSettings.For(game.Host);
        settings.TouchLayout = device == Device.Touch;
        settings.InvertY = invertY;
        game.Manager.SetSettingsValue(SliderType.SENSIBILITY, sensitivity);
        game.Host.RunFrames(5);
        Assert.Equal(device != Device.Touch, game.Host.Input.CaptureCursor);
        float yaw = Look.desiredX, pitch = Look.desiredY;
        Turn(game.Host, device, delta);
        return (Look.desiredX - yaw, Look.desiredY - pitch);
    }

    // Pitch grows looking down; a drag up (window Y shrinking) looks up.
    public static TheoryData<Device, Vector2, float, bool, float, float> Cases => new()
    {
        // At 15 a 10-pixel drag over 1/60 s turns 2.5°; the desktop mouse gain belongs to the mouse alone.
        { Device.Touch, new Vector2(10f, 0f), 15f, false, 2.5f, 0f },
        { Device.Mouse, new Vector2(10f, 0f), 15f, false, 10f * SimpleSmoothMouseLook.MouseGain * 15f / 60f, 0f },
        { Device.Stick, new Vector2(1f, 0f), 15f, false, 12f * 15f / 60f, 0f },
        // A sensitivity changed during play counts at once.
        { Device.Touch, new Vector2(10f, 0f), 30f, false, 5f, 0f },
        { Device.Mouse, new Vector2(-10f, 0f), 1f, false, -10f * SimpleSmoothMouseLook.MouseGain / 60f, 0f },
        { Device.Touch, new Vector2(0f, -10f), 15f, false, 0f, -2.5f },
        { Device.Touch, new Vector2(0f, -10f), 15f, true, 0f, 2.5f },
        { Device.Mouse, new Vector2(0f, 10f), 15f, true, 0f, -10f * SimpleSmoothMouseLook.MouseGain * 15f / 60f },
        // Far up or down the pitch stops at the limit; yaw is free.
        { Device.Touch, new Vector2(0f, -900f), 15f, false, 0f, -SimpleSmoothMouseLook.PitchLimit },
        { Device.Touch, new Vector2(0f, 900f), 15f, false, 0f, SimpleSmoothMouseLook.PitchLimit },
        { Device.Touch, new Vector2(900f, 0f), 15f, false, 225f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_look_input_turns_the_view_by_its_sensitivity_within_the_pitch_limits(Device device, Vector2 delta, float sensitivity, bool invertY, float yaw, float pitch)
    {
        var turned = TurnedBy(device, delta, sensitivity, invertY);
        Assert.Equal(yaw, turned.yaw, 3);
        Assert.Equal(pitch, turned.pitch, 3);
    }

    [Fact]
    public void A_sensitivity_set_in_the_menu_between_two_games_turns_the_second()
    {
        using var game = GameSession.AtMenu(GameSession.WithoutTutorial());
        game.PlayNewGame();
        game.Controller.OnBackToMenuFromPause();
        game.RunUntilSettled(GameScene.MENU);
        game.Click("Button menusettings_clickopen");
        var slider = game.Host.Scenes.FindObject("Slider settings_sensibility")!.GetComponentInChildren<Nembrel.Engine.UI.Slider>()!;
        slider.value = 24f;
        game.Click("Button menusettings_clickclose");
        game.PlayNewGame();
        game.Host.RunFrames(5);

        float yaw = Look.desiredX;
        Turn(game.Host, Device.Mouse, new Vector2(10f, 0f));
        Assert.Equal(10f * SimpleSmoothMouseLook.MouseGain * 24f / 60f, Look.desiredX - yaw, 3);
    }

    [Fact]
    public void The_view_starts_at_the_pitch_of_the_start_it_was_placed_at()
    {
        using var game = GameSession.InMap(GameScene.CASETA, addToMap: ctx =>
        {
            // A start looking 20° down at the floor, taking over from the map's own.
            var start = ctx.Create("TiltedStart");
            start.transform.position = new Vector3(-2.4f, 0.05f, -1.1f);
            start.transform.rotation = ViewAngles.Rotation(90f, 20f);
            start.AddComponent(new PlayerSceneController { startPosition = start.transform });
        });
        game.Host.RunFrames(30);

        Assert.Equal(20f, Look.desiredY, 3);
        Assert.Equal(90f, Look.desiredX, 3);
        Assert.Equal(20f, ViewAngles.PitchOf(Look.camTransform!.forward), 1);
    }

    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(-30f, -30f)]
    public void An_angle_read_back_from_a_rotation_comes_into_minus_180_to_180(float angle, float expected) =>
        Assert.Equal(expected, ViewAngles.CheckAngle(angle));
}
