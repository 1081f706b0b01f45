/*
 * Checks routines, delayed calls and tweens against the host's frame clock. Setup gives each test
 * a host and a live Probe component that owns the routines; nothing advances until the test steps
 * the host or runs it for some frames or seconds. Routines append to a log or count their passes,
 * so the checks read both the order of events and the frame by which they happened.
 */
using System.Collections;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Engine;

public class TimeAndRoutineTests
{
    sealed class Probe : Component { }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which each test does with its using
    /// line. The probe's object is given no host, so it relies on the one just made being current.
    /// </summary>
    static (Nembrel.Engine.Host.GameHost host, Probe probe) Setup()
    {
        var host = TestHost.Empty();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        host.Step();
        return (host, probe);
    }

    /// <summary>
    /// The wait is a parameter, so one routine body can show when any kind of wait lets go.
    /// </summary>
    static IEnumerator Record(List<string> log, string name, object wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    [Fact]
    public void A_new_routine_runs_to_its_first_yield_at_once_and_a_frame_wait_resumes_on_the_next_frame_only()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        probe.StartRoutine(Record(log, "r", Wait.Frame));
        // No step has run yet: StartRoutine itself runs the body as far as its first yield.
        Assert.Equal(new[] { "r:start" }, log);
        host.Step();
        Assert.Equal(new[] { "r:start", "r:end" }, log);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_delayed_calls_and_scaled_tweens_but_not_real_time_ones()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        probe.StartRoutine(Record(log, "game", Wait.Seconds(0.5f)));
        probe.StartRoutine(Record(log, "real", Wait.Realtime(0.5f)));
        probe.StartRoutine(Record(log, "frame", Wait.Frame));
        bool called = false;
        probe.Invoke("later", 0.5f, () => called = true);
        float scaled = 0f, unscaled = 0f;
        host.Tweens.Float(null, () => scaled, v => scaled = v, 1f, 0.5f);
        host.Tweens.Float(null, () => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();

        // Set after everything has started, so the freeze must also hold waits already under way.
        // The run of 1 s is twice the 0.5 s they need; only the real-time wait, the frame wait and
        // the unscaled tween may finish.
        host.Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Contains("real:end", log);
        Assert.Contains("frame:end", log);
        Assert.DoesNotContain("game:end", log);
        Assert.False(called);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        host.Time.timeScale = 1f;
        // The game clock stood still during the freeze, so the full 0.5 s is still due; the extra
        // 0.1 s is margin.
        host.RunSeconds(0.6f);
        Assert.Contains("game:end", log);
        Assert.True(called);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Game_second_waits_take_their_time_in_frames()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        var cached = Wait.Seconds(0.25f);
        IEnumerator Twice()
        {
            yield return cached;
            log.Add("one");
            yield return cached; // a cached instruction measures from each yield, not from its creation
            log.Add("two");
        }
        probe.StartRoutine(Twice());
        // The counts rest on a frame of about 1/60 s, which makes 0.25 s last 15 frames: nothing
        // after 14, "one" by 16, and "two" by 31.
        host.RunFrames(14);
        Assert.Empty(log);
        host.RunFrames(2);
        Assert.Equal(new[] { "one" }, log);
        host.RunFrames(15);
        Assert.Equal(new[] { "one", "two" }, log);
    }

    [Fact]
    public void Routines_wait_for_nested_routines_conditions_and_tweens()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        bool gate = false;
        float value = 0f;
        IEnumerator Inner() { yield return Wait.Seconds(0.1f); log.Add("inner"); }
        IEnumerator Outer()
        {
            // Yielding an enumerator directly runs it as part of this routine, while yielding a
            // handle waits for a routine started on its own. Both must finish before the next line
            // runs.
            yield return Inner();
            log.Add("after-inline");
            yield return probe.StartRoutine(Inner());
            log.Add("after-handle");
            yield return Wait.Until(() => gate);
            log.Add("after-gate");
            yield return host.Tweens.Float(null, () => value, v => value = v, 1f, 0.2f);
            log.Add("after-tween:" + value);
        }
        probe.StartRoutine(Outer());
        // The two inner waits take about 0.2 s, so the rest of this run is spent held at the
        // closed gate.
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "inner", "after-inline", "inner", "after-handle" }, log);
        gate = true;
        host.RunSeconds(0.5f);
        Assert.Equal("after-tween:1", log[^1]);
    }

    [Fact]
    public void Stopping_by_handle_unique_replacement_and_deactivation_end_routines()
    {
        var (host, probe) = Setup();
        using var _ = host;
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var handle = probe.StartRoutine(Forever());
        host.RunFrames(3);
        probe.StopRoutine(handle);
        // Compared as a snapshot, since the first pass already counted inside StartRoutine, before
        // any frame ran.
        int stopped = ticks;
        host.RunFrames(3);
        Assert.Equal(stopped, ticks);

        var unique = new UniqueRoutine(probe);
        var first = unique.Start(Forever());
        var second = unique.Start(Forever());
        // Starting the second routine ends the first at once; no frame is run in between.
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);

        // Deactivating the object also ends its routines at once, without a step.
        probe.gameObject.SetActive(false);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Named_delayed_calls_can_be_tested_cancelled_and_repeated()
    {
        var (host, probe) = Setup();
        using var _ = host;
        int a = 0, b = 0, tick = 0;
        probe.Invoke("a", 0.2f, () => a++);
        probe.Invoke("b", 0.2f, () => b++);
        probe.InvokeRepeating("tick", 0f, 0.2f, () => tick++);
        Assert.True(probe.IsInvoking("a"));
        probe.CancelInvoke("a");
        Assert.False(probe.IsInvoking("a"));
        Assert.True(probe.IsInvoking("b"));
        host.RunSeconds(1f);
        Assert.Equal(0, a);
        Assert.Equal(1, b);
        // The calls fall at 0, 0.2, 0.4, 0.6 and 0.8 s, which makes five; the one due at 1.0 s may
        // land on either side of the last frame.
        Assert.InRange(tick, 5, 6);
        probe.CancelInvoke();
        Assert.False(probe.IsInvoking());
        GameObject.Destroy(probe.gameObject);
        // A repeat that was still alive would add at least two calls in this half second and push
        // the count past 6.
        host.RunSeconds(0.5f);
        Assert.InRange(tick, 5, 6);
    }
}
