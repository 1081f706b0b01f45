namespace Nembrel.Engine.Input;

/// <summary>
/// One key, mouse button or gamepad button. Keys are positions on the keyboard, not the letters
/// printed on them, so a binding to W stays under the same finger on any layout.
/// Written as "key:W", "mouse:Left" or "pad:South".
/// </summary>
public readonly record struct InputBinding(BindingDevice Device, int Code)
{
    public static InputBinding Of(Key key) => new(BindingDevice.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(BindingDevice.Mouse, (int)button);
    public static InputBinding Of(GamepadButton button) => new(BindingDevice.Pad, (int)button);

    /// <summary>The control's own name: "W", "Left", "South".</summary>
    public string ControlName => Device switch
    {
        BindingDevice.Key => ((Key)Code).ToString(),
        BindingDevice.Mouse => ((MouseButton)Code).ToString(),
        _ => ((GamepadButton)Code).ToString(),
    };

    public override string ToString() => Device.ToString().ToLowerInvariant() + ":" + ControlName;

    public static bool TryParse(string text, out InputBinding binding) => TryParse(text.AsSpan(), out binding);

    /// <summary>Reads a binding without allocating, so a recording's words can be read straight from its line.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out InputBinding binding)
    {
        binding = default;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        ReadOnlySpan<char> device = text[..colon], control = text[(colon + 1)..];
        switch (device)
        {
            case "key" when TryName(control, out Key key) && key != Key.None: binding = Of(key); return true;
            case "mouse" when TryName(control, out MouseButton button): binding = Of(button); return true;
            case "pad" when TryName(control, out GamepadButton button): binding = Of(button); return true;
            default: return false;
        }
    }

    // Exact names only: Enum.TryParse would also take numbers ("key:3"), padding and lists of names
    // ("key:A,B" is key C), none of which is a key anyone wrote.
    static bool TryName<T>(ReadOnlySpan<char> name, out T value) where T : struct, Enum
    {
        foreach (var (known, v) in Names<T>.All)
        {
            if (!name.SequenceEqual(known)) continue;
            value = v;
            return true;
        }
        value = default;
        return false;
    }

    static class Names<T> where T : struct, Enum
    {
        public static readonly (string name, T value)[] All = Enum.GetValues<T>().Select(v => (v.ToString(), v)).ToArray();
    }
}
