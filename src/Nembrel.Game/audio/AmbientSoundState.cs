namespace Nembrel.Game.Audio;

/// <summary>Where an ambient area's loop stands; fading in and fading out interrupt each other.</summary>
public enum AmbientSoundState
{
    NONE = 0,
    FADE_IN = 1,
    PLAYING = 2,
    FADE_OUT = 3,
}
