namespace Nembrel.Game.Util;

/// <summary>
/// Keeps full-screen flashes (a catch, an explosion) under three in any one second, the rate at which
/// flashing can bring on seizures. Ask before each flash; a refused flash should simply not be drawn.
/// Give it real time, so a slowed or frozen game clock cannot squeeze flashes together.
/// </summary>
public sealed class FlashLimiter
{
    public const int MaxPerSecond = 2;
    const double WindowSeconds = 1.0;

    // The times of the last flashes allowed, oldest at next.
    readonly double[] allowed = new double[MaxPerSecond];
    int count;
    int next;

    /// <summary>Whether a flash may show at this time; if so it is counted.</summary>
    public bool TryFlash(double now)
    {
        if (count == MaxPerSecond && now - allowed[next] < WindowSeconds) return false;
        allowed[next] = now;
        next = (next + 1) % MaxPerSecond;
        if (count < MaxPerSecond) count++;
        return true;
    }
}
