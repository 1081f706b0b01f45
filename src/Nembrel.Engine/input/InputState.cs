using System.Numerics;

namespace Nembrel.Engine.Input;

/// <summary>
/// The input of the current frame: what is held, and what went down or up since the last frame.
/// A source (window, script, replay) writes the held state; the host derives the edges.
/// </summary>
public sealed class InputState
{
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] previousKeys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] mouse = new bool[3];
    readonly bool[] previousMouse = new bool[3];
    readonly bool[] pad = new bool[Enum.GetValues<GamepadButton>().Length];
    readonly bool[] previousPad = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float Wheel { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>The window's size in pixels; the UI scales from it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetMouseButton(MouseButton button, bool down) => mouse[(int)button] = down;
    public void SetGamepadButton(GamepadButton button, bool down) => pad[(int)button] = down;

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];
    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(MouseButton b) => mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouse[(int)b] && !previousMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !mouse[(int)b] && previousMouse[(int)b];

    public bool GetButton(GamepadButton b) => pad[(int)b];
    public bool GetButtonDown(GamepadButton b) => pad[(int)b] && !previousPad[(int)b];

    /// <summary>Called by the host after a frame has read the input: this frame's held state becomes the previous one.</summary>
    internal void EndFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(pad, previousPad, pad.Length);
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }
}
