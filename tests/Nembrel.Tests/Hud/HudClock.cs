using Nembrel.Engine.Host;

namespace Nembrel.Tests.Hud;

/// <summary>Game time measured by stepping the host frame by frame.</summary>
static class HudClock
{
    /// <summary>Two frames: a call scheduled on a frame boundary may land on either side of it.</summary>
    public const float Tolerance = 2f / 60f;

    public static float SecondsUntil(GameHost host, Func<bool> condition, float maxSeconds = 30f)
    {
        double start = host.Time.TimeAsDouble;
        Assert.True(host.RunUntil(condition, (int)(maxSeconds * 60f)), $"not within {maxSeconds} s");
        return (float)(host.Time.TimeAsDouble - start);
    }

    /// <summary>Whether the condition held on any frame of the next seconds.</summary>
    public static bool EverDuring(GameHost host, float seconds, Func<bool> condition)
    {
        bool seen = condition();
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            host.RunFrames(1);
            seen |= condition();
        }
        return seen;
    }
}
