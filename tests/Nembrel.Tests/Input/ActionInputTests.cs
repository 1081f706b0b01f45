/*
 * Checks how keys, gamepad, mouse and on-screen controls turn into the walk, the look and the
 * named actions. A test sets raw input on the host, steps it so the frame takes that input in, and
 * compares the result. Presses and the look are read inside a BeforeUpdate handler, while the
 * frame runs; the walk and held actions are read after the step.
 */
using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Game.Input;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Input;

public class ActionInputTests
{
    /// <summary>
    /// InputSettings.For is called for its effect on the host and its result is dropped. The look
    /// test uses no actions and starts from the empty host instead.
    /// </summary>
    static GameHost GameHostWithControls()
    {
        var host = TestHost.Empty();
        InputSettings.For(host);
        return host;
    }

    /// <summary>
    /// Opposite keys cancel out: W and S together give zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    // AZERTY's Z and QWERTZ's Z are other positions: they walk nowhere.
    [InlineData(new[] { Key.Z }, 0f, 0f)]
    [InlineData(new[] { Key.Y }, 0f, 0f)]
    public void The_walk_keys_are_the_WASD_positions(Key[] held, float x, float y)
    {
        using var host = GameHostWithControls();
        foreach (var key in held) host.Input.SetKey(key, true);
        host.Step();

        Assert.Equal(new Vector2(x, y), host.MoveVector);
    }

    /// <summary>
    /// Stick, keys and on-screen stick push at the same time. In the second row the stick alone is
    /// already about 1.41 long. The length must come out as 1, so a result that falls short fails
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, new[] { Key.W, Key.D })]
    [InlineData(1f, -1f, new Key[0])]
    [InlineData(0.9f, 0f, new[] { Key.D })]
    public void The_walk_is_never_longer_than_one(float stickX, float stickY, Key[] keys)
    {
        using var host = GameHostWithControls();
        host.Input.GamepadConnected = true;
        host.Input.LeftStick = new Vector2(stickX, stickY);
        foreach (var key in keys) host.Input.SetKey(key, true);
        host.Input.VirtualMove = new Vector2(0.5f, 0.5f);
        host.Step();

        Assert.Equal(1f, host.MoveVector.Length(), 5);
    }

    [Fact]
    public void The_look_stops_while_game_time_is_frozen_and_follows_the_mouse_only_while_captured()
    {
        using var host = TestHost.Empty();
        host.Input.GamepadConnected = true;
        host.Input.RightStick = new Vector2(1f, 0f);
        // Read from the input, so the expected look follows the configured rate.
        float rate = host.Input.StickLookRate;
        Vector2 LookWithMouse(Vector2 mouse)
        {
            var look = Vector2.Zero;
            // Reads the look during the frame. The handler is removed after the step, so each call
            // reports its own frame only.
            void Read() => look = host.LookDelta;
            host.BeforeUpdate += Read;
            host.Input.MouseDelta = mouse;
            host.Step();
            host.BeforeUpdate -= Read;
            return look;
        }

        // The cursor is not captured yet, so the mouse's 5 and 8 are left out and only the stick
        // turns the view.
        Assert.Equal(new Vector2(rate, 0f), LookWithMouse(new Vector2(5f, 8f)));
        host.Input.CaptureCursor = true;
        // Pointer Y grows downward; the look's Y is up.
        Assert.Equal(new Vector2(rate + 5f, -8f), LookWithMouse(new Vector2(5f, 8f)));
        host.Time.timeScale = 0f;
        // Frozen time stops the stick as well as the mouse. The frame after it gives rate + 5
        // again, so the movement made while frozen was not saved up.
        Assert.Equal(Vector2.Zero, LookWithMouse(new Vector2(5f, 8f)));
        host.Time.timeScale = 1f;
        Assert.Equal(new Vector2(rate + 5f, -8f), LookWithMouse(new Vector2(5f, 8f)));
    }

    [Fact]
    public void Unplugging_the_gamepad_releases_its_buttons_and_sticks_and_the_keyboard_goes_on()
    {
        using var host = GameHostWithControls();
        var input = host.Input;
        input.GamepadConnected = true;
        input.SetGamepadButton(GamepadButton.South, true);
        input.LeftStick = new Vector2(0f, -1f);
        host.Step();
        Assert.True(input.IsHeld(GameActions.Interact));

        // The button and the stick are left as they were; only the connection is cut. D is pressed
        // in the same frame to show that the keyboard still works.
        input.GamepadConnected = false;
        input.SetKey(Key.D, true);
        var pressed = new List<bool>();
        // Records each frame, so a press or hold that came back in any of the three would be seen.
        host.BeforeUpdate += () => pressed.Add(input.WasPressed(GameActions.Interact) || input.IsHeld(GameActions.Interact));
        host.RunFrames(3);

        Assert.Equal(new[] { false, false, false }, pressed);
        // Only D's push to the right remains; the stick's -1 on Y is gone.
        Assert.Equal(new Vector2(1f, 0f), input.MoveVector);
        Assert.False(input.GetButton(GamepadButton.South));
    }

    [Fact]
    public void An_action_is_pressed_once_whichever_of_its_controls_joins_in()
    {
        using var host = GameHostWithControls();
        var presses = 0;
        // Counts the frames that report a press, so a second press from a joining control would
        // raise it to 2.
        host.BeforeUpdate += () => { if (host.WasPressed(GameActions.Interact)) presses++; };
        host.Input.SetKey(Key.E, true);
        host.Step();
        host.Input.GamepadConnected = true;
        host.Input.SetGamepadButton(GamepadButton.South, true);
        host.Input.SetVirtual(GameActions.Interact, true);
        host.Step();
        // E started the action, but the gamepad button and the on-screen control still hold it, so
        // letting E go neither ends it nor starts a new press.
        host.Input.SetKey(Key.E, false);
        host.Step();

        Assert.Equal(1, presses);
        Assert.True(host.IsHeld(GameActions.Interact));
    }

    /// <summary>
    /// With toggle on, a press changes the posture whether standing or crouching. With it off, the
    /// posture follows the key and changes only when the two disagree: key down while standing, or
    /// key up while crouching.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]
    public void The_crouch_mode_decides_when_the_posture_changes(bool toggle, bool pressNow, bool crouching, bool changes)
    {
        using var host = GameHostWithControls();
        var settings = InputSettings.For(host);
        settings.CrouchToggle = toggle;
        host.Input.SetKey(Key.C, pressNow);
        // Starts as null, so the test fails if the handler never runs, even where the expected
        // answer is false.
        bool? answer = null;
        host.BeforeUpdate += () => answer = settings.WantsPostureChange(host.Input, crouching);
        host.Step();

        Assert.Equal(changes, answer);
    }
}
