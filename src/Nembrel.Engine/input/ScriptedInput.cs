using System.Numerics;

namespace Nembrel.Engine.Input;

/// <summary>
/// Input for tests and bots: actions pressed, held and let go at given frames (counted from 1, one
/// per poll), and the sticks set from a frame on. An action is pressed through its first binding, as
/// a player would press it, so what a script does can be recorded and replayed.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<(int frame, Action<InputState> change)> changes = new();
    int frame;

    public int Frame => frame;

    /// <summary>Holds the action from this frame until it is released.</summary>
    public ScriptedInput Down(int at, InputAction action) => At(at, s => SetAction(s, action, true));

    public ScriptedInput Up(int at, InputAction action) => At(at, s => SetAction(s, action, false));

    /// <summary>Down for one frame.</summary>
    public ScriptedInput Press(int at, InputAction action) => Down(at, action).Up(at + 1, action);

    /// <summary>Held from one frame up to (not including) another.</summary>
    public ScriptedInput Hold(int from, int until, InputAction action) => Down(from, action).Up(until, action);

    /// <summary>The left stick from this frame on, right and forward positive.</summary>
    public ScriptedInput Move(int at, Vector2 walk) => At(at, s =>
    {
        s.GamepadConnected = true;
        s.LeftStick = new Vector2(walk.X, -walk.Y);
    });

    /// <summary>The right stick from this frame on, right and up positive.</summary>
    public ScriptedInput Turn(int at, Vector2 look) => At(at, s =>
    {
        s.GamepadConnected = true;
        s.RightStick = new Vector2(look.X, -look.Y);
    });

    /// <summary>The window loses the focus (false) or gets it back (true) from this frame on.</summary>
    public ScriptedInput Focus(int at, bool focused) => At(at, s => s.Focused = focused);

    public void Poll(InputState state)
    {
        frame++;
        foreach (var (at, change) in changes)
            if (at == frame) change(state);
    }

    ScriptedInput At(int at, Action<InputState> change)
    {
        changes.Add((at, change));
        return this;
    }

    static void SetAction(InputState state, InputAction action, bool down)
    {
        var bindings = state.Bindings.Get(action);
        if (bindings.Count == 0) throw new InvalidOperationException($"{action} has no binding to press.");
        if (bindings[0].Device == BindingDevice.Pad) state.GamepadConnected = true;
        state.SetHeld(bindings[0], down);
    }
}
