namespace Nembrel.Game.Hud;

/// <summary>The on/off settings of the sound captions window.</summary>
public enum SoundCaptionToggle
{
    Captions,
    NoiseMeter,
}
