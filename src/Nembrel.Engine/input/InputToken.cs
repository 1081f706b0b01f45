using System.Globalization;
using System.Numerics;

namespace Nembrel.Engine.Input;

/// <summary>
/// One held value of the input as it is recorded: "+key:W" / "-key:W" (and mouse:, pad: buttons),
/// "pointer=X,Y", "delta=X,Y", "wheel=V", "left=X,Y", "right=X,Y" (sticks), "pad=1|0" (a gamepad is
/// plugged in), "focus=1|0" (the window has the focus) and "screen=W,H". Numbers are invariant and
/// round-trip exactly. A token names its <see cref="Slot"/>; a recording writes a slot only when its
/// token changes.
/// </summary>
public readonly record struct InputToken
{
    enum Kind { Button, Pointer, Delta, Wheel, LeftStick, RightStick, Pad, Focus, Screen }

    static readonly (Kind kind, string name)[] Named =
    {
        (Kind.Pointer, "pointer"), (Kind.Delta, "delta"), (Kind.Wheel, "wheel"), (Kind.LeftStick, "left"),
        (Kind.RightStick, "right"), (Kind.Pad, "pad"), (Kind.Focus, "focus"), (Kind.Screen, "screen"),
    };

    readonly Kind kind;
    readonly InputBinding button;
    readonly bool down;
    readonly Vector2 value;

    InputToken(Kind kind, InputBinding button, bool down, Vector2 value)
    {
        this.kind = kind;
        this.button = button;
        this.down = down;
        this.value = value;
    }

    /// <summary>What the token sets: the button, or the named value.</summary>
    public string Slot => kind == Kind.Button ? button.ToString() : NameOf(kind);

    /// <summary>Every held value of a state, one token per slot.</summary>
    public static IEnumerable<InputToken> Capture(InputState state)
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) yield return new InputToken(Kind.Button, InputBinding.Of(key), state.GetKey(key), default);
        foreach (var b in Enum.GetValues<MouseButton>()) yield return new InputToken(Kind.Button, InputBinding.Of(b), state.GetMouseButton(b), default);
        foreach (var b in Enum.GetValues<GamepadButton>()) yield return new InputToken(Kind.Button, InputBinding.Of(b), state.GetButton(b), default);
        yield return Of(Kind.Pad, Flag(state.GamepadConnected));
        yield return Of(Kind.Focus, Flag(state.Focused));
        yield return Of(Kind.Screen, state.ScreenSize);
        yield return Of(Kind.Pointer, state.MousePosition);
        yield return Of(Kind.Delta, state.MouseDelta);
        yield return Of(Kind.Wheel, new Vector2(state.Wheel, 0));
        yield return Of(Kind.LeftStick, state.LeftStick);
        yield return Of(Kind.RightStick, state.RightStick);
    }

    public void Apply(InputState state)
    {
        switch (kind)
        {
            case Kind.Button: state.SetHeld(button, down); break;
            case Kind.Pointer: state.MousePosition = value; break;
            case Kind.Delta: state.MouseDelta = value; break;
            case Kind.Wheel: state.Wheel = value.X; break;
            case Kind.LeftStick: state.LeftStick = value; break;
            case Kind.RightStick: state.RightStick = value; break;
            case Kind.Pad: state.GamepadConnected = value.X != 0; break;
            case Kind.Focus: state.Focused = value.X != 0; break;
            case Kind.Screen: state.ScreenSize = value; break;
        }
    }

    public override string ToString() => kind switch
    {
        Kind.Button => (down ? "+" : "-") + button,
        Kind.Pad or Kind.Focus => NameOf(kind) + "=" + (value.X != 0 ? "1" : "0"),
        Kind.Wheel => "wheel=" + Number(value.X),
        _ => NameOf(kind) + "=" + Number(value.X) + "," + Number(value.Y),
    };

    public static bool TryParse(string text, out InputToken token)
    {
        token = default;
        if (text.Length > 1 && text[0] is '+' or '-')
        {
            if (!InputBinding.TryParse(text[1..], out var binding)) return false;
            token = new InputToken(Kind.Button, binding, text[0] == '+', default);
            return true;
        }
        int eq = text.IndexOf('=');
        if (eq <= 0) return false;
        var name = text[..eq];
        var numbers = text[(eq + 1)..].Split(',');
        foreach (var (kind, known) in Named)
        {
            if (known != name) continue;
            bool flag = kind is Kind.Pad or Kind.Focus;
            bool single = flag || kind == Kind.Wheel;
            if (numbers.Length != (single ? 1 : 2)) return false;
            if (flag && numbers[0] is not ("0" or "1")) return false;
            if (!TryNumber(numbers[0], out float x)) return false;
            float y = 0f;
            if (!single && !TryNumber(numbers[1], out y)) return false;
            token = Of(kind, new Vector2(x, y));
            return true;
        }
        return false;
    }

    static InputToken Of(Kind kind, Vector2 value) => new(kind, default, false, value);

    static Vector2 Flag(bool on) => new(on ? 1 : 0, 0);

    static string NameOf(Kind kind) => Named.First(n => n.kind == kind).name;

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static bool TryNumber(string text, out float v) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
