namespace Nembrel.Game.Core;

// 4 is unused; the stored settings keep these numbers.
/// <summary>The on/off and choice settings; GRAPHICS_QUALITY and LANGUAGE hold an index, not a flag.</summary>
public enum CheckBoxType
{
    TUTORIAL = 0,
    BLOOD = 1,
    LIGHT_EFFECTS = 2,
    GRAPHICS_QUALITY = 3,
    LANGUAGE = 5,
    SUBTITLES = 6,
}
