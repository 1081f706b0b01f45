/*
 * Checks that the handle from StartUniqueRoutine holds one routine at a time, using per-key frame
 * counts to show which routine is still advancing.
 */
using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;
using Nembrel.Game.Util;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Easing;

public class StartUniqueRoutineTests
{
    sealed class Owner : Component { }

    /// <summary>
    /// Counts before it yields, so a routine run at once reads 1 before any Step. It never ends by
    /// itself, so only a replacement or Stop can halt a count.
    /// </summary>
    static IEnumerator CountFrames(Dictionary<string, int> counts, string key)
    {
        while (true)
        {
            counts[key] = counts.GetValueOrDefault(key) + 1;
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void The_handle_runs_the_routine_at_once_and_can_replace_or_stop_it()
    {
        using var host = TestHost.Empty();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var counts = new Dictionary<string, int>();

        var handle = owner.StartUniqueRoutine(CountFrames(counts, "first"));
        Assert.True(handle.IsRunning);
        Assert.Equal(1, counts["first"]);
        host.Step();
        host.Step();
        Assert.Equal(3, counts["first"]);

        handle.Start(CountFrames(counts, "second"));
        host.Step();
        Assert.Equal(3, counts["first"]);
        // One from starting at once and one from the Step, while "first" stays at 3.
        Assert.Equal(2, counts["second"]);

        handle.Stop();
        host.Step();
        Assert.False(handle.IsRunning);
        Assert.Equal(2, counts["second"]);
    }
}
