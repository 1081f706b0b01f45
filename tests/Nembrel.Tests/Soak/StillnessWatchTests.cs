/*
 * Feeds StillnessWatch frames of a tenth of a second with a position and a state, then reads back
 * the longest still time it could not explain and whether it calls Vorn stuck. One test plays a
 * table of states on feet that stay put; the other creeps, restarts and opens a door. Each test
 * has a watch of its own, since a stand carries over from one Observe to the next.
 */
using System.Numerics;
using Nembrel.Game.Antagonist;

namespace Nembrel.Tests.Soak;

public class StillnessWatchTests
{
    /// <summary>An idle that ends in a patrol with no path, back to idle, the given number of times.</summary>
    static (VornState, float)[] IdleAndFailedPatrols(int times) =>
        Enumerable.Repeat(new[] { (VornState.IDLE, 4f), (VornState.RANDOM_WAY, 0.2f) }, times).SelectMany(pair => pair).ToArray();

    /// <summary>
    /// Stands, each a run of states held for some seconds without the feet moving, one after the other; the
    /// longest unexplained part; stuck or not.
    /// </summary>
    public static TheoryData<string, (VornState state, float seconds)[], float, bool> Stands => new()
    {
        { "idling between failed patrols, each state short", IdleAndFailedPatrols(7), 17.4f, true },
        { "idling between failed patrols for less than the allowance", IdleAndFailedPatrols(6), 13.2f, false },
        { "looking around, then the idle after it", [(VornState.LOOKING_AROUND, 3f), (VornState.IDLE, 12f), (VornState.RANDOM_WAY, 0.5f)], 0.5f, false },
        { "knocked down, then idle where he got up", [(VornState.DEAD, 60f), (VornState.IDLE, 12f)], 0f, false },
        { "staggered, then idling past the idle", [(VornState.HIT, 13f), (VornState.IDLE, 18f)], 6f, true },
        { "an idle song's pause and its margin", [(VornState.IDLE, 16.5f)], 4.5f, false },
        { "idling past the song", [(VornState.IDLE, 17.5f)], 5.5f, true },
        { "a walk that never starts", [(VornState.RANDOM_WAY, 15.5f)], 15.5f, true },
        { "blocked with nothing to unblock him", [(VornState.NONE, 15.5f)], 15.5f, true },
        { "an idle pause, then a walk that starts late", [(VornState.IDLE, 12f), (VornState.RANDOM_WAY, 12f)], 12f, false },
        { "looking around too long", [(VornState.LOOKING_AROUND, 8.5f)], 5.5f, true },
        { "the longest sleep and waking", [(VornState.SLEEP, 52f)], 4f, false },
        { "knocked down for the whole ragdoll time", [(VornState.DEAD, 64f)], 4f, false },
        { "the tomb ritual overrunning", [(VornState.TOMB, 14.5f)], 5.5f, true },
    };

    /// <summary>
    /// The feet stay put, so a row is one unbroken stand, and what a state explains is counted once
    /// for the stand, not anew at each entry. Seven rounds of 4 s idle and 0.2 s walk last 29.4 s;
    /// less the 12 s an idle explains, 17.4 s remain and are stuck, while six rounds leave 13.2 s
    /// and are not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stands))]
    public void A_stand_is_stuck_only_when_it_outlasts_what_its_waits_explain(string why, (VornState state, float seconds)[] stands, float unexplained, bool stuck)
    {
        var watch = new StillnessWatch();
        var feet = new Vector3(3f, 0f, 4f);
        foreach (var (state, seconds) in stands)
            for (int frame = 0; frame < MathF.Round(seconds * 10f); frame++) watch.Observe(feet, state, openingDoor: false, 0.1f);

        // The is-pattern binds tighter than ==, so this compares stuck with whether Stuck holds a
        // text.
        Assert.True(stuck == watch.Stuck is not null, $"{why}: {watch.Stuck ?? "not stuck"}");
        // The count may run up to two frames short of the table's figure, but hardly over it.
        Assert.InRange(watch.LongestStill, unexplained - 0.25f, unexplained + 0.05f);
    }

    [Fact]
    public void Feet_moving_a_centimetre_or_a_restart_end_the_stand()
    {
        var watch = new StillnessWatch();
        var feet = Vector3.Zero;
        // The twelfth step is 10.8 mm from the start and ends the stand, so 14 s of creeping never
        // count as more than about 1.2 s.
        for (int i = 0; i < 140; i++)
        {
            // Creeping 0.9 mm a frame never adds up to a centimetre between checks against the stand's start, until it does.
            feet += new Vector3(0.0009f, 0f, 0f);
            watch.Observe(feet, VornState.RANDOM_WAY, false, 0.1f);
        }
        Assert.Null(watch.Stuck);
        Assert.InRange(watch.LongestStill, 0.9f, 1.2f);

        // Two runs of ten seconds stay apart because of the restart; the nine seconds after them
        // join the second run, and those nineteen are stuck.
        for (int i = 0; i < 100; i++) watch.Observe(feet, VornState.FOLLOWING_PLAYER, false, 0.1f);
        watch.Restart();
        for (int i = 0; i < 100; i++) watch.Observe(feet, VornState.FOLLOWING_PLAYER, false, 0.1f);
        Assert.Null(watch.Stuck);

        for (int i = 0; i < 90; i++) watch.Observe(feet, VornState.FOLLOWING_PLAYER, openingDoor: true, 0.1f);
        Assert.NotNull(watch.Stuck);
        Assert.Contains("opening a door", watch.Stuck);
    }
}
