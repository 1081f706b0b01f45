/*
 * Looks up, for a checkbox or slider type, the storage key and default that go with it; nothing
 * here reads or writes a stored value. Both lookups give null for a type they don't list, so
 * callers must handle that case.
 */
namespace Nembrel.Game.Core;

/// <summary>The stored keys of the settings and their defaults.</summary>
public static class SettingKeys
{
    public const string SelectedGameMode = "selected_gamemode";
    public const string SelectedHintType = "selected_hinttype";
    public const string Language = "language";
    public const string TutorialCompleted = "tutorial_completed";
    public const string GameCompleted = "game_completed";
    public const string Brightness = "brightness";
    public const float DefaultBrightness = 1f;
    /// <summary>1 while the developer overlay is shown; off unless asked for.</summary>
    public const string DevOverlay = "dev_overlay";

    /// <summary>
    /// The default is an int rather than a bool, as graphics quality starts at 2. LANGUAGE reuses
    /// the Language constant, so both routes reach one key.
    /// </summary>
    public static (string key, int defaultValue)? For(CheckBoxType type) => type switch
    {
        CheckBoxType.TUTORIAL => ("tutorial_enabled", 1),
        CheckBoxType.BLOOD => ("blood_enabled", 1),
        CheckBoxType.LIGHT_EFFECTS => ("lighteffects_enabled", 0),
        CheckBoxType.GRAPHICS_QUALITY => ("graphics_quality", 2),
        CheckBoxType.LANGUAGE => (Language, 1),
        CheckBoxType.SUBTITLES => ("subtitles", 1),
        _ => null,
    };

    /// <summary>
    /// The default must lie within min and max, because Fit returns it unclamped for NaN.
    /// </summary>
    static readonly SliderSetting Music = new("music_volume", 0.5f, 0f, 1f);
    static readonly SliderSetting Sound = new("sound_volume", 0.5f, 0f, 1f);
    static readonly SliderSetting Sensibility = new("sensibility", 15f, 1f, 30f);
    /// <summary>
    /// The range stops short of 1: Fit turns 1 into 0.9.
    /// </summary>
    static readonly SliderSetting Transparency = new("transparency", 0f, 0f, 0.9f);
    static readonly SliderSetting Joystick = new("joystick", 0.75f, 0.5f, 1.5f);

    public static SliderSetting? For(SliderType type) => type switch
    {
        SliderType.MUSIC => Music,
        SliderType.SOUND => Sound,
        SliderType.SENSIBILITY => Sensibility,
        SliderType.INTERFACE => Transparency,
        SliderType.JOYSTICK => Joystick,
        _ => null,
    };
}
