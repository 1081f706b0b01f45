namespace Nembrel.Game.Hud;

/// <summary>The sliders of the sound captions settings.</summary>
public enum SoundCaptionScale
{
    Size,
    Background,
}
