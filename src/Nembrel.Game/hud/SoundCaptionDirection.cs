namespace Nembrel.Game.Hud;

/// <summary>Where a sound is from the listener's view; <see cref="Here"/> for flat sounds and sounds at the listener.</summary>
public enum SoundCaptionDirection
{
    Here,
    Ahead,
    Right,
    Behind,
    Left,
}
