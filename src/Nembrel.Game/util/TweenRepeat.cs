/*
 * Choices for TweenSettings.animationRepeat; Once is zero, so it is also the enum's default.
 */
namespace Nembrel.Game.Util;

public enum TweenRepeat
{
    Once = 0,
    PingPong = 1,
    Loop = 2,
}
