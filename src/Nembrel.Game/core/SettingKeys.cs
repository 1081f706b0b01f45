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

    public static (string key, float defaultValue)? For(SliderType type) => type switch
    {
        SliderType.MUSIC => ("music_volume", 0.5f),
        SliderType.SOUND => ("sound_volume", 0.5f),
        SliderType.SENSIBILITY => ("sensibility", 15f),
        SliderType.INTERFACE => ("transparency", 0f),
        SliderType.JOYSTICK => ("joystick", 0.75f),
        _ => null,
    };
}
