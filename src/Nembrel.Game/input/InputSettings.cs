using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Store;

namespace Nembrel.Game.Input;

/// <summary>
/// The controls of one host: the bindings and the look and posture settings, stored through the
/// host's store and written at every change. <see cref="For"/> sets it up on first use, so a map
/// started directly has its controls as well as one reached from the menu.
/// </summary>
public sealed class InputSettings
{
    public const string BindingsKey = "input_bindings";
    public const string FieldOfViewKey = "field_of_view";
    public const float DefaultFieldOfView = 60f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;

    readonly IKeyValueStore store;
    readonly BindingMap bindings;

    InputSettings(GameHost host)
    {
        store = host.Store;
        bindings = host.Input.Bindings;
        GameActions.Declare(bindings);
        LoadBindings();
        bindings.Changed += () => store.SetString(BindingsKey, BindingText.Write(bindings));
        fieldOfView = Math.Clamp(store.GetFloat(FieldOfViewKey, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
        InputFramePolicy.Attach(host, this);
    }

    public static InputSettings For(GameHost host) => host.Registry.Get(static h => new InputSettings(h));

    /// <summary>A setting changed; the touch layout and the controls window follow it.</summary>
    public event Action? Changed;

    public BindingMap Bindings => bindings;

    float fieldOfView;

    /// <summary>Vertical field of view of the player's camera, in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            fieldOfView = Math.Clamp(value, MinFieldOfView, MaxFieldOfView);
            store.SetFloat(FieldOfViewKey, fieldOfView);
            Changed?.Invoke();
        }
    }

    public bool InvertY { get => this[InputToggle.InvertY]; set => this[InputToggle.InvertY] = value; }
    public bool HeadBob { get => this[InputToggle.HeadBob]; set => this[InputToggle.HeadBob] = value; }
    /// <summary>Crouch switches posture on each press; off, the player crouches while it is held.</summary>
    public bool CrouchToggle { get => this[InputToggle.CrouchToggle]; set => this[InputToggle.CrouchToggle] = value; }
    /// <summary>The on-screen joystick, look area and buttons are shown (and the pointer is left free).</summary>
    public bool TouchLayout { get => this[InputToggle.TouchLayout]; set => this[InputToggle.TouchLayout] = value; }

    public bool this[InputToggle toggle]
    {
        get
        {
            var (key, fallback) = Stored(toggle);
            return store.GetInt(key, fallback ? 1 : 0) == 1;
        }
        set
        {
            store.SetInt(Stored(toggle).key, value ? 1 : 0);
            Changed?.Invoke();
        }
    }

    /// <summary>Whether the posture should change this frame, by the crouch mode: a press, or the held state differing from the posture.</summary>
    public bool WantsPostureChange(InputState input, bool crouching) =>
        CrouchToggle ? input.WasPressed(GameActions.Crouch) : input.IsHeld(GameActions.Crouch) != crouching;

    public static (string key, bool fallback) Stored(InputToggle toggle) => toggle switch
    {
        InputToggle.InvertY => ("invert_y", false),
        InputToggle.HeadBob => ("head_bob", true),
        InputToggle.CrouchToggle => ("crouch_toggle", true),
        _ => ("touch_layout", false),
    };

    void LoadBindings()
    {
        var text = store.GetString(BindingsKey, "");
        if (text.Length == 0) return;
        if (BindingText.TryRead(text, out var loaded, out var error)) bindings.SetAll(loaded);
        else Log.Warning(nameof(InputSettings), $"The stored controls are damaged ({error}); using the default controls.");
    }
}
