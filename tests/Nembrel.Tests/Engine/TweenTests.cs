/*
 * Checks tweens by running the host for set times and reading the value they drive: delay and
 * easing, loop modes, shaking, and what happens when the target is destroyed. Tweens are created
 * through host.Tweens and advance only as the host runs.
 */
using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Engine.Tween;

namespace Nembrel.Tests.Engine;

public class TweenTests
{
    [Fact]
    public void A_move_eases_after_its_delay_and_completes_once_at_the_target()
    {
        using var host = TestHost.Empty();
        var go = new GameObject("Mover");
        int completions = 0;
        host.Tweens.Move(go.transform, new Vector3(10f, 0f, 0f), 1f)
            .SetDelay(0.5f)
            .SetEase(static (from, to, t) => from + (to - from) * t * t)
            .OnComplete(() => completions++);
        // Just uses up the delay, so the object must still be at its start.
        host.RunSeconds(0.5f);
        Assert.Equal(0f, go.transform.position.X, 3);
        host.RunSeconds(0.5f);
        Assert.InRange(go.transform.position.X, 2.2f, 2.8f); // quadratic: a quarter of the way at half time
        // The move has half a second left; the rest of the run would expose a second completion.
        host.RunSeconds(1f);
        Assert.Equal(10f, go.transform.position.X, 4);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A quarter into the second loop, Restart has climbed again from 0 to 2.5, while Yoyo has come
    /// back from 10 to 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 0.25f, 2.5f)]
    [InlineData(LoopMode.Yoyo, 0.25f, 7.5f)]
    public void Loops_restart_or_come_back(LoopMode mode, float intoSecondLoop, float expected)
    {
        using var host = TestHost.Empty();
        float v = 0f;
        host.Tweens.Float(null, () => v, x => v = x, 10f, 1f).SetLoops(3, mode);
        host.RunSeconds(1f + intoSecondLoop);
        Assert.Equal(expected, v, 0);
    }

    [Fact]
    public void A_shake_returns_to_its_origin_and_tweens_die_with_their_object()
    {
        using var host = TestHost.Empty();
        var go = new GameObject("Shaken");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        host.Tweens.Shake(go.transform, new Vector3(0.5f), 0.5f);
        host.RunFrames(5);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), go.transform.localPosition);
        host.RunSeconds(0.6f);
        // Compared exactly, so any offset left over from the shake fails the test.
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localPosition);

        var doomed = new GameObject("Doomed");
        bool completed = false;
        host.Tweens.Move(doomed.transform, Vector3.One, 1f).OnComplete(() => completed = true);
        // Destroyed before the move has run a frame. The 1.5 s below would complete a surviving
        // tween, so neither a callback nor a counted tween may remain.
        GameObject.Destroy(doomed);
        host.RunSeconds(1.5f);
        Assert.False(completed);
        Assert.Equal(0, host.Tweens.Count);
    }
}
