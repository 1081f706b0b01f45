/*
 * Turns the held values of an InputState into small text tokens and back. Capture reads a state
 * into tokens and ToString writes one as a word; TryParse reads such a word and Apply sets its
 * value on a state. RecordingReader passes the words of a frame line to TryParse and keeps the
 * tokens for that frame. Buttons carry a binding and a down flag, while the other kinds share one
 * Vector2 and take their names from a common table, so writing and parsing agree on the spelling.
 */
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
    /// <summary>
    /// Button is the zero value, so a default token counts as a button with a default binding;
    /// TryParse leaves that behind when it returns false, and it should not be applied.
    /// </summary>
    enum TokenKind { Button, Pointer, Delta, Wheel, LeftStick, RightStick, Pad, Focus, Screen }

    /// <summary>
    /// Button has no entry because its text comes from the binding. A new kind needs one here, or
    /// NameOf throws and TryParse refuses its name.
    /// </summary>
    static readonly (TokenKind kind, string name)[] Named =
    {
        (TokenKind.Pointer, "pointer"), (TokenKind.Delta, "delta"), (TokenKind.Wheel, "wheel"), (TokenKind.LeftStick, "left"),
        (TokenKind.RightStick, "right"), (TokenKind.Pad, "pad"), (TokenKind.Focus, "focus"), (TokenKind.Screen, "screen"),
    };

    readonly TokenKind kind;
    readonly InputBinding button;
    readonly bool down;
    /// <summary>
    /// Wheel, Pad and Focus use only X and leave Y at 0; a button leaves both at 0. Record equality
    /// compares all four fields, so unused ones stay at their defaults.
    /// </summary>
    readonly Vector2 value;

    InputToken(TokenKind kind, InputBinding button, bool down, Vector2 value)
    {
        this.kind = kind;
        this.button = button;
        this.down = down;
        this.value = value;
    }

    /// <summary>What the token sets: the button, or the named value.</summary>
    public string Slot => kind == TokenKind.Button ? button.ToString() : NameOf(kind);

    /// <summary>Every held value of a state, one token per slot.</summary>
    public static IEnumerable<InputToken> Capture(InputState state)
    {
        // The iterator is lazy: the state is read as the caller enumerates, so a change made
        // halfway shows up in the later tokens.
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) yield return new InputToken(TokenKind.Button, InputBinding.Of(key), state.GetKey(key), default);
        foreach (var b in Enum.GetValues<MouseButton>()) yield return new InputToken(TokenKind.Button, InputBinding.Of(b), state.GetMouseButton(b), default);
        foreach (var b in Enum.GetValues<GamepadButton>()) yield return new InputToken(TokenKind.Button, InputBinding.Of(b), state.GetButton(b), default);
        yield return Of(TokenKind.Pad, Flag(state.GamepadConnected));
        yield return Of(TokenKind.Focus, Flag(state.Focused));
        yield return Of(TokenKind.Screen, state.ScreenSize);
        yield return Of(TokenKind.Pointer, state.MousePosition);
        yield return Of(TokenKind.Delta, state.MouseDelta);
        yield return Of(TokenKind.Wheel, new Vector2(state.Wheel, 0));
        yield return Of(TokenKind.LeftStick, state.LeftStick);
        yield return Of(TokenKind.RightStick, state.RightStick);
    }

    public void Apply(InputState state)
    {
        switch (kind)
        {
            case TokenKind.Button: state.SetHeld(button, down); break;
            case TokenKind.Pointer: state.MousePosition = value; break;
            case TokenKind.Delta: state.MouseDelta = value; break;
            case TokenKind.Wheel: state.Wheel = value.X; break;
            case TokenKind.LeftStick: state.LeftStick = value; break;
            case TokenKind.RightStick: state.RightStick = value; break;
            case TokenKind.Pad: state.GamepadConnected = value.X != 0; break;
            case TokenKind.Focus: state.Focused = value.X != 0; break;
            case TokenKind.Screen: state.ScreenSize = value; break;
        }
    }

    public override string ToString() => kind switch
    {
        TokenKind.Button => (down ? "+" : "-") + button,
        TokenKind.Pad or TokenKind.Focus => NameOf(kind) + "=" + (value.X != 0 ? "1" : "0"),
        TokenKind.Wheel => "wheel=" + Number(value.X),
        _ => NameOf(kind) + "=" + Number(value.X) + "," + Number(value.Y),
    };

    public static bool TryParse(string text, out InputToken token) => TryParse(text.AsSpan(), out token);

    /// <summary>Reads a token without allocating, so a recording of any length is read in constant memory.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out InputToken token)
    {
        token = default;
        // A lone "+" or "-" fails the length test, then fails below for want of an equals sign.
        if (text.Length > 1 && text[0] is '+' or '-')
        {
            if (!InputBinding.TryParse(text[1..], out var binding)) return false;
            token = new InputToken(TokenKind.Button, binding, text[0] == '+', default);
            return true;
        }
        int eq = text.IndexOf('=');
        // Refuses both a missing equals sign (-1) and an empty name (0).
        if (eq <= 0) return false;
        var name = text[..eq];
        var numbers = text[(eq + 1)..];
        foreach (var (kind, known) in Named)
        {
            if (!name.SequenceEqual(known)) continue;
            bool flag = kind is TokenKind.Pad or TokenKind.Focus;
            bool single = flag || kind == TokenKind.Wheel;
            int comma = numbers.IndexOf(',');
            // The comma must match the kind: "wheel=1,2" has one too many and "left=3" lacks one,
            // so both are refused.
            if (single != (comma < 0)) return false;
            var first = single ? numbers : numbers[..comma];
            // Flags are compared as text, so "pad=1.0" is refused although it is a number.
            if (flag && first is not ("0" or "1")) return false;
            if (!TryNumber(first, out float x)) return false;
            float y = 0f;
            // A second comma stays in this part and fails to parse, since NumberStyles.Float
            // allows no thousands separators.
            if (!single && !TryNumber(numbers[(comma + 1)..], out y)) return false;
            token = Of(kind, new Vector2(x, y));
            return true;
        }
        return false;
    }

    static InputToken Of(TokenKind kind, Vector2 value) => new(kind, default, false, value);

    static Vector2 Flag(bool on) => new(on ? 1 : 0, 0);

    static string NameOf(TokenKind kind) => Named.First(n => n.kind == kind).name;

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The finite check refuses "NaN" and "Infinity", which float.TryParse accepts.
    /// </summary>
    static bool TryNumber(ReadOnlySpan<char> text, out float v) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
