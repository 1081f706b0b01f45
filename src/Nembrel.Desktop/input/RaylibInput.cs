using System.Numerics;
using Nembrel.Engine.Input;
using Raylib_cs;
using EngineKey = Nembrel.Engine.Input.Key;
using EngineMouse = Nembrel.Engine.Input.MouseButton;
using GamepadButton = Nembrel.Engine.Input.GamepadButton;

namespace Nembrel.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad of the window into the game's input state, and captures
/// the pointer while the game asks for it. Keys are raylib's key codes, which are positions on the
/// keyboard, so the bindings keep their place on any layout.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const float StickDeadZone = 0.15f;

    bool captured;
    bool freshDisplayFrame = true;
    readonly PointerMotion motion = new();

    static readonly (EngineKey key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();

    static readonly (GamepadButton button, Raylib_cs.GamepadButton raylib)[] PadMap =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
    };

    /// <summary>
    /// The window polled its events: the pointer's motion and the wheel are new. Several fixed steps
    /// may run on one window frame, and only the first of them gets that motion.
    /// </summary>
    public void BeginDisplayFrame() => freshDisplayFrame = true;

    public void Poll(InputState state)
    {
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A minimised or unfocused window is the desktop's way of sending the game to the background.
        state.Focused = !Raylib.IsWindowMinimized() && Raylib.IsWindowFocused();
        foreach (var (key, raylib) in KeyMap) state.SetKey(key, Raylib.IsKeyDown(raylib));
        state.MousePosition = Raylib.GetMousePosition();
        if (freshDisplayFrame)
        {
            freshDisplayFrame = false;
            state.MouseDelta += motion.Take(Raylib.GetMouseDelta());
            state.Wheel += Raylib.GetMouseWheelMove();
        }
        Capture(state.CaptureCursor);
        state.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));

        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!state.GamepadConnected)
        {
            state.LeftStick = Vector2.Zero;
            state.RightStick = Vector2.Zero;
            foreach (var (button, _) in PadMap) state.SetGamepadButton(button, false);
            return;
        }
        state.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        state.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        foreach (var (button, raylib) in PadMap) state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raylib));
    }

    void Capture(bool wanted)
    {
        if (wanted == captured) return;
        captured = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        motion.Warped();
    }

    static Vector2 DeadZone(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;

    static (EngineKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(EngineKey, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace),
            (EngineKey.Up, KeyboardKey.Up), (EngineKey.Down, KeyboardKey.Down), (EngineKey.Left, KeyboardKey.Left), (EngineKey.Right, KeyboardKey.Right),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftControl, KeyboardKey.LeftControl), (EngineKey.RightControl, KeyboardKey.RightControl),
        });
        return map.ToArray();
    }
}
