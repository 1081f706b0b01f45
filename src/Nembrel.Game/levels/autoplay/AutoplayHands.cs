using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.UI;
using Nembrel.Game.Input;
using Nembrel.Game.Player;

namespace Nembrel.Game.Levels;

/// <summary>
/// What a bot does to the controls in one frame, written into the input state the way a player's devices
/// would: actions held or tapped through their first binding, mouse motion that turns the view, and
/// clicks on the pointer. Whatever it held is let go at the start of the next frame unless held again.
/// </summary>
public sealed class AutoplayHands
{
    /// <summary>Fastest turn of the view, in degrees a second: quick, but a watcher can follow it.</summary>
    const float TurnRate = 240f;
    /// <summary>Frames between two taps of one action, so each tap is its own press.</summary>
    const int TapGap = 20;

    readonly GameHost host;
    readonly List<InputBinding> held = new();
    readonly Dictionary<InputAction, int> lastTap = new();
    readonly PointerClick pointerClick = new();
    InputState? state;
    int frame;

    public AutoplayHands(GameHost host) => this.host = host;

    /// <summary>True while a click is under way; nothing else should be clicked until it is over.</summary>
    public bool Clicking => pointerClick.Clicking;

    internal void Begin(InputState input)
    {
        state = input;
        frame++;
        foreach (var binding in held) input.SetHeld(binding, false);
        held.Clear();
        input.MouseDelta = Vector2.Zero;
        pointerClick.Continue(input);
    }

    public void Hold(InputAction action)
    {
        if (state is null || state.Bindings.Get(action) is not { Count: > 0 } bindings) return;
        state.SetHeld(bindings[0], true);
        held.Add(bindings[0]);
    }

    /// <summary>Presses the action for one frame, unless it was tapped a moment ago.</summary>
    public bool Tap(InputAction action)
    {
        if (lastTap.TryGetValue(action, out int at) && frame - at < TapGap) return false;
        lastTap[action] = frame;
        Hold(action);
        return true;
    }

    /// <summary>
    /// Turns the view towards the angles (degrees; pitch positive looking down) at the turn rate, by moving
    /// the mouse, or by dragging the on-screen look area while the touch layout frees the pointer; returns
    /// how far off the view's target still is.
    /// </summary>
    public float TurnTowards(float yaw, float pitch)
    {
        if (state is null || SimpleSmoothMouseLook.instance is not { canLook: true } look) return float.MaxValue;
        float yawError = Wrap(yaw - look.desiredX), pitchError = pitch - look.desiredY;
        float off = MathF.Max(MathF.Abs(yawError), MathF.Abs(pitchError));
        float dt = host.Time.deltaTime;
        float perPixel = (state.CaptureCursor ? SimpleSmoothMouseLook.MouseGain : 1f) * look.sensivityValue * dt;
        if (dt <= 0f || perPixel <= 0f) return off;
        var settings = InputSettings.For(host);
        float step = TurnRate * dt;
        float vertical = Math.Clamp(pitchError, -step, step) / perPixel;
        var pixels = new Vector2(Math.Clamp(yawError, -step, step) / perPixel, settings.InvertY ? -vertical : vertical);
        if (state.CaptureCursor) state.MouseDelta = pixels;
        else if (settings.TouchLayout) state.AddVirtualLook(pixels);
        return off;
    }

    /// <summary>Starts a click on the middle of the button: the pointer goes there, then the left button goes down and up.</summary>
    public bool Click(Button button)
    {
        if (Clicking || button.rectTransform is not { } rect) return false;
        pointerClick.Start(rect.screenRect.center, state);
        return true;
    }

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
