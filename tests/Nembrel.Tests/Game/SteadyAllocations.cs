namespace Nembrel.Tests.Game;

/// <summary>
/// The bytes this thread allocates in the quietest of a few windows of play. Garbage the game makes
/// every frame shows in every window; what the runtime allocates once while it settles on a loaded
/// machine (tiering up, caches made on first use), with the whole suite running beside it, shows in one.
/// </summary>
public static class SteadyAllocations
{
    public static long Least(Action playWindow, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            playWindow();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
