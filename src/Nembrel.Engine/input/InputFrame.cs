using System.Numerics;

namespace Nembrel.Engine.Input;

/// <summary>
/// Everything a source holds in one frame, as plain values: what a ring of the last minutes keeps instead
/// of text, so keeping it every frame makes no garbage. It holds exactly what a recording's tokens hold.
/// </summary>
public readonly struct InputFrame
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int MouseCount = Enum.GetValues<MouseButton>().Length;
    static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    readonly UInt128 keys;
    readonly int mouse, pad;
    readonly bool gamepad, focused;
    readonly Vector2 screen, pointer, delta, left, right;
    readonly float wheel;

    static InputFrame()
    {
        if (KeyCount > 128) throw new InvalidOperationException("InputFrame keeps at most 128 keys.");
    }

    InputFrame(InputState s)
    {
        for (int i = 0; i < KeyCount; i++) if (s.GetKey((Key)i)) keys |= UInt128.One << i;
        for (int i = 0; i < MouseCount; i++) if (s.GetMouseButton((MouseButton)i)) mouse |= 1 << i;
        for (int i = 0; i < PadCount; i++) if (s.GetButton((GamepadButton)i)) pad |= 1 << i;
        gamepad = s.GamepadConnected;
        focused = s.Focused;
        screen = s.ScreenSize;
        pointer = s.MousePosition;
        delta = s.MouseDelta;
        wheel = s.Wheel;
        left = s.LeftStick;
        right = s.RightStick;
    }

    public static InputFrame Capture(InputState state) => new(state);

    /// <summary>Puts the frame's held values into a state, as the source that made it did.</summary>
    public void Apply(InputState s)
    {
        // The pad first: unplugging it lets go of its buttons and sticks.
        s.GamepadConnected = gamepad;
        for (int i = 0; i < KeyCount; i++) s.SetKey((Key)i, (keys & (UInt128.One << i)) != UInt128.Zero);
        for (int i = 0; i < MouseCount; i++) s.SetMouseButton((MouseButton)i, (mouse & (1 << i)) != 0);
        for (int i = 0; i < PadCount; i++) s.SetGamepadButton((GamepadButton)i, (pad & (1 << i)) != 0);
        s.Focused = focused;
        s.ScreenSize = screen;
        s.MousePosition = pointer;
        s.MouseDelta = delta;
        s.Wheel = wheel;
        s.LeftStick = left;
        s.RightStick = right;
    }
}
