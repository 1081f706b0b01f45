using System.Numerics;

namespace Nembrel.Engine.Input;

/// <summary>
/// The input of the current frame: what is held, and what went down or up since the last frame.
/// A source (window, script, replay) writes the held state; the host derives the edges. Actions and
/// the move and look axes are read through <see cref="Bindings"/>, together with what the on-screen
/// controls press (the "virtual" input), so a touch button and its key are the same action.
/// </summary>
public sealed class InputState
{
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] previousKeys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] mouse = new bool[3];
    readonly bool[] previousMouse = new bool[3];
    readonly bool[] pad = new bool[Enum.GetValues<GamepadButton>().Length];
    readonly bool[] previousPad = new bool[Enum.GetValues<GamepadButton>().Length];

    readonly HashSet<InputAction> virtualHeld = new();
    readonly HashSet<InputAction> previousVirtual = new();
    Vector2 virtualLook;
    Vector2 virtualMove;
    Vector2 mousePosition;
    Vector2 mouseDelta;
    float wheel;
    Vector2 leftStick;
    Vector2 rightStick;
    Vector2 screenSize = new(1280, 720);
    bool gamepadConnected;

    /// <summary>
    /// The largest pointer position, pointer motion, wheel motion or window side, in pixels, that the game
    /// takes. Every source writes through here, so a device's glitch or an edited recording is cut down
    /// to it (NaN to zero) before the look turns it into an angle that is no longer a number.
    /// </summary>
    public const float PixelLimit = 16384f;

    public BindingMap Bindings { get; } = new();

    /// <summary>
    /// The game asks for the pointer to be captured (hidden, locked), as while walking a map; the
    /// window honours it. Only while captured does mouse motion turn the view: a free pointer is the UI's.
    /// </summary>
    public bool CaptureCursor { get; set; }

    /// <summary>Look delta, in pointer pixels per frame, of a stick held all the way.</summary>
    public float StickLookRate { get; set; } = 12f;

    /// <summary>The on-screen joystick's deflection, up positive, until it is reset; -1..1 on each axis.</summary>
    public Vector2 VirtualMove { get => virtualMove; set => virtualMove = Bounded(value, -1f, 1f); }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition { get => mousePosition; set => mousePosition = Bounded(value, -PixelLimit, PixelLimit); }
    public Vector2 MouseDelta { get => mouseDelta; set => mouseDelta = Bounded(value, -PixelLimit, PixelLimit); }
    public float Wheel { get => wheel; set => wheel = Bounded(value, -PixelLimit, PixelLimit); }
    /// <summary>-1..1 on each axis, Y down.</summary>
    public Vector2 LeftStick { get => leftStick; set => leftStick = Bounded(value, -1f, 1f); }
    /// <summary>-1..1 on each axis, Y down.</summary>
    public Vector2 RightStick { get => rightStick; set => rightStick = Bounded(value, -1f, 1f); }
    /// <summary>Unplugging the gamepad releases its buttons and centres its sticks, so nothing stays held.</summary>
    public bool GamepadConnected
    {
        get => gamepadConnected;
        set
        {
            gamepadConnected = value;
            if (value) return;
            Array.Clear(pad);
            LeftStick = Vector2.Zero;
            RightStick = Vector2.Zero;
        }
    }

    /// <summary>
    /// The window is shown and has the focus. Losing it sends the game to the background, which pauses a
    /// map; it is input like any other, so a recording replays the pause at the frame it happened.
    /// </summary>
    public bool Focused { get; set; } = true;

    /// <summary>The window's size in pixels; the UI scales from it.</summary>
    public Vector2 ScreenSize { get => screenSize; set => screenSize = Bounded(value, 0f, PixelLimit); }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetMouseButton(MouseButton button, bool down) => mouse[(int)button] = down;
    public void SetGamepadButton(GamepadButton button, bool down) => pad[(int)button] = down;

    public void SetHeld(InputBinding binding, bool down)
    {
        switch (binding.Device)
        {
            case BindingDevice.Key: SetKey((Key)binding.Code, down); break;
            case BindingDevice.Mouse: SetMouseButton((MouseButton)binding.Code, down); break;
            default: SetGamepadButton((GamepadButton)binding.Code, down); break;
        }
    }

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];
    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(MouseButton b) => mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouse[(int)b] && !previousMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !mouse[(int)b] && previousMouse[(int)b];

    public bool GetButton(GamepadButton b) => pad[(int)b];
    public bool GetButtonDown(GamepadButton b) => pad[(int)b] && !previousPad[(int)b];

    /// <summary>An on-screen control holds (or lets go of) an action.</summary>
    public void SetVirtual(InputAction action, bool held)
    {
        if (held) virtualHeld.Add(action);
        else virtualHeld.Remove(action);
    }

    /// <summary>A drag on the on-screen look area this frame, in window pixels (Y down, like the pointer).</summary>
    public void AddVirtualLook(Vector2 screenDelta) => virtualLook = Bounded(virtualLook + Bounded(screenDelta, -PixelLimit, PixelLimit), -PixelLimit, PixelLimit);

    /// <summary>The first key, mouse button or gamepad button that went down this frame, if any.</summary>
    public InputBinding? AnyPressed()
    {
        for (int i = 1; i < keys.Length; i++) if (keys[i] && !previousKeys[i]) return InputBinding.Of((Key)i);
        for (int i = 0; i < mouse.Length; i++) if (mouse[i] && !previousMouse[i]) return InputBinding.Of((MouseButton)i);
        for (int i = 0; i < pad.Length; i++) if (pad[i] && !previousPad[i]) return InputBinding.Of((GamepadButton)i);
        return null;
    }

    public bool IsHeld(InputAction action) => IsHeld(action, previous: false);
    public bool WasPressed(InputAction action) => IsHeld(action, false) && !IsHeld(action, true);
    public bool WasReleased(InputAction action) => !IsHeld(action, false) && IsHeld(action, true);

    /// <summary>The walk: right and forward positive, from the keys, the left stick and the on-screen joystick, never longer than 1.</summary>
    public Vector2 MoveVector
    {
        get
        {
            var keys = new Vector2(Axis(InputAction.MoveLeft, InputAction.MoveRight), Axis(InputAction.MoveBack, InputAction.MoveForward));
            var v = keys + new Vector2(LeftStick.X, -LeftStick.Y) + VirtualMove;
            float length = v.Length();
            return length > 1f ? v / length : v;
        }
    }

    /// <summary>This frame's motion of the captured mouse, right and up positive, in pointer pixels; none while the pointer is free.</summary>
    public Vector2 MouseLook => CaptureCursor ? new Vector2(MouseDelta.X, -MouseDelta.Y) : Vector2.Zero;

    /// <summary>
    /// This frame's look from the right stick, times <see cref="StickLookRate"/>, and the on-screen look
    /// area, right and up positive, in pointer pixels. Like <see cref="MouseLook"/> it ignores game time;
    /// the host's look deltas stop both while the game is frozen.
    /// </summary>
    public Vector2 DragLook
    {
        get
        {
            var screen = RightStick * StickLookRate + virtualLook;
            return new Vector2(screen.X, -screen.Y);
        }
    }

    static Vector2 Bounded(Vector2 v, float min, float max) => new(Bounded(v.X, min, max), Bounded(v.Y, min, max));

    static float Bounded(float v, float min, float max) => float.IsNaN(v) ? Math.Clamp(0f, min, max) : Math.Clamp(v, min, max);

    float Axis(InputAction negative, InputAction positive) => (IsHeld(positive) ? 1f : 0f) - (IsHeld(negative) ? 1f : 0f);

    bool IsHeld(InputAction action, bool previous)
    {
        if ((previous ? previousVirtual : virtualHeld).Contains(action)) return true;
        // Indexed, not foreach: an interface's enumerator is a heap object, and this runs many times a frame.
        var bindings = Bindings.Get(action);
        for (int i = 0; i < bindings.Count; i++)
            if (IsHeld(bindings[i], previous)) return true;
        return false;
    }

    bool IsHeld(InputBinding binding, bool previous) => binding.Device switch
    {
        BindingDevice.Key => (previous ? previousKeys : keys)[binding.Code],
        BindingDevice.Mouse => (previous ? previousMouse : mouse)[binding.Code],
        _ => (previous ? previousPad : pad)[binding.Code],
    };

    /// <summary>Called by the host after a frame has read the input: this frame's held state becomes the previous one.</summary>
    internal void EndFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        Array.Copy(pad, previousPad, pad.Length);
        previousVirtual.Clear();
        previousVirtual.UnionWith(virtualHeld);
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        virtualLook = Vector2.Zero;
    }
}
