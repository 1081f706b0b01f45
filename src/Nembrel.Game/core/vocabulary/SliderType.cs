namespace Nembrel.Game.Core;

/// <summary>The sliders of the settings windows; SENSIBILITY is look sensitivity.</summary>
public enum SliderType
{
    MUSIC = 0,
    SOUND = 1,
    SENSIBILITY = 2,
    INTERFACE = 3,
    JOYSTICK = 4,
}
