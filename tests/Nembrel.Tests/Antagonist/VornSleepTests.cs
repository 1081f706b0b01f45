/*
 * Puts Vorn to bed through the fixture and checks both ways out of sleep, a noise and the end of
 * his time. In each, the waking sound comes first and the state leaves SLEEP later, once he has
 * got up; a noise then sends him walking to it, while a natural waking leaves him idle.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Game.Antagonist;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Antagonist;

/// <summary>A bed among the waypoints: Vorn lies down on it and sleeps until his time is up or a noise wakes him.</summary>
public class VornSleepTests
{
    /// <summary>Asleep he hears at half loudness: 3 at 5 m, heard awake, is lost on him; 8 at 5 m wakes him.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    [InlineData(8f, true)]
    public void He_sleeps_thirty_to_forty_four_seconds_at_a_bed_unless_a_noise_loud_enough_for_a_sleeper_wakes_him(float loudness, bool woken)
    {
        using var f = new VornFixture();
        f.StartVorn();
        var bed = f.PutToBed();
        // Taken before the half second below, so that this time counts as part of the sleep.
        float asleep = f.Now;
        f.Host.RunSeconds(0.5f);
        Assert.Equal(VornAnimation.SLEEP, f.Vorn.animState);
        Assert.False(f.Vorn.GetComponent<CharacterController>()!.enabled);
        Assert.True(Vector3.Distance(bed.transform.position, f.Vorn.transform.position) < 0.05f, "he lies down on the bed itself");
        Assert.True(Vector3.Dot(f.Vorn.transform.forward, Vector3.UnitX) > 0.99f, "he lies the way the bed faces");
        Assert.Contains("vorn_talk_sleep", f.Sounds);

        var noise = f.Vorn.feetPosition + new Vector3(0f, 0f, -5f);
        // Halved, loudness 3 reaches 1.5 m and falls 3.5 m short, more than the noise sum makes
        // up; 8 reaches 4 m, and the missing 1 m is covered.
        if (loudness > 0f) f.Vorn.AddNoise(noise, loudness, "");
        if (woken)
        {
            Assert.Contains("vorn_talk_awake", f.Sounds);
            f.RunUntil(() => f.Vorn.state != VornState.SLEEP, 5f, "getting out of bed");
            Assert.Equal(VornState.FOLLOWING_LAST_HEARD_POSITION, f.Vorn.state);
            Assert.Equal(noise, f.Vorn.destination);
            return;
        }
        Assert.Equal(Vector3.Zero, f.Vorn.lastNoisePosition);
        f.RunUntil(() => f.Sounds.Contains("vorn_talk_awake"), 45f, "waking");
        float slept = f.Now - asleep;
        // He sleeps a whole number of seconds, so the distance to the nearest integer is checked
        // as well as the range.
        Assert.True(MathF.Abs(slept - MathF.Round(slept)) < 0.05f && slept is > 29.9f and < 44.1f, $"slept {slept} s, not a whole 30 to 44");
        Assert.True(f.Vorn.GetComponent<CharacterController>()!.enabled);
        float awake = f.Now;
        f.RunUntil(() => f.Vorn.state != VornState.SLEEP, 5f, "getting out of bed");
        // Getting up lasts as long as its clip, so the expected time is read from the clip.
        Assert.InRange(f.Now - awake, f.ClipSeconds("end_sleep") - 0.05f, f.ClipSeconds("end_sleep") + 0.05f);
        Assert.Equal(VornState.IDLE, f.Vorn.state);
    }
}
