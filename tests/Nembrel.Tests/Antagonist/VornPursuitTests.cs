/*
 * Follows Vorn's walking from state to state: a chase that ends in a search or in idling, a walk
 * to a noise, a patrol to a waypoint, and a detour round an obstacle. Each test sets its scene
 * through VornFixture, starts Vorn, then moves the player, adds a noise or just waits, stepping
 * the host until the state changes. The tests that hide the player share ChaseStarted, whose
 * prediction time tells them how long the chase must outlive the sight of him. Recorders of the
 * state must be attached before the change they are to catch.
 */
using System.Numerics;
using Nembrel.Game.Antagonist;
using static Nembrel.Tests.Antagonist.VornFixture;

namespace Nembrel.Tests.Antagonist;

/// <summary>Where Vorn walks: after the player he sees, to where he lost him, to what he heard, and on patrol.</summary>
public class VornPursuitTests
{
    /// <summary>
    /// Drops Y, so a difference in height between feet and target does not count against the
    /// tolerances.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Starts Vorn with the player in plain view 3.9 m ahead-right of him and waits for the chase.</summary>
    static float ChaseStarted(VornFixture f)
    {
        f.StartVorn();
        f.PlacePlayer(new Vector3(3f, 0f, 1.5f));
        f.RunUntil(() => f.Vorn.state == VornState.FOLLOWING_PLAYER, 1f, "the chase");
        Assert.Equal(VornTarget.PLAYER, f.Vorn.lastTarget);
        Assert.Equal(VornAnimation.WALK_FAST, f.Vorn.animState);
        // The time differs from chase to chase within these bounds, so callers measure against the
        // returned value and not a constant.
        Assert.InRange(f.Vorn.predictionTime, 1.5f, 3f);
        return f.Vorn.predictionTime;
    }

    [Fact]
    public void Losing_sight_he_tracks_the_player_for_the_prediction_time_then_walks_to_him_and_looks_around_for_three_seconds()
    {
        // The wall must stand before ChaseStarted starts Vorn. At z = 0 it leaves the player's
        // first place, z = 1.5, on Vorn's side and hides the next one, z = -1.5.
        using var f = new VornFixture();
        // From x = -10 to 6 along z = 0: round its east end is a long way from the far side.
        f.Wall(new Vector3(-2f, 0f, 0f), new Vector3(16f, 3f, 0.3f));
        float prediction = ChaseStarted(f);

        f.PlacePlayer(new Vector3(3f, 0f, -1.5f));
        float hidden = f.Now;
        f.Host.RunSeconds(0.5f);
        var spot = f.PlayerFeet;
        Assert.False(f.Vorn.canSeePlayer);
        Assert.Equal(VornState.FOLLOWING_PLAYER, f.Vorn.state);
        // Sight is already lost here, yet the destination still matches the player's real
        // position: during the prediction time he follows the player himself, not the place of the
        // last sighting.
        Assert.True(Vector3.Distance(spot, f.Vorn.destination) < 0.15f, $"tracking the unseen player: heading for {f.Vorn.destination}, he is at {spot}");

        f.RunUntil(() => f.Vorn.state != VornState.FOLLOWING_PLAYER, 4f, "giving up the chase");
        Assert.Equal(VornState.FOLLOWING_LAST_SEEN_POSITION, f.Vorn.state);
        // Vorn looks for the player at intervals of about 0.2 s, so the last sighting can be that
        // much older than the move; a quarter second either way covers it.
        Assert.InRange(f.Now - hidden, prediction - 0.25f, prediction + 0.25f);
        Assert.True(Vector3.Distance(spot, f.Vorn.destination) < 0.15f);
        // With the player gone from the spot, reaching it later proves that Vorn kept the
        // remembered place and did not go on tracking.
        f.PlayerToPen();
        f.Host.RunSeconds(0.2f);
        Assert.Equal(VornTarget.LAST_SEEN_PLAYER_POSITION, f.Vorn.lastTarget);
        Assert.Equal(VornAnimation.WALK_FAST, f.Vorn.animState);

        f.RunUntil(() => f.Vorn.state == VornState.LOOKING_AROUND, 15f, "arriving where the player was");
        Assert.True(Flat(f.Vorn.feetPosition, spot) < 0.5f, $"he looks around at {f.Vorn.feetPosition}, the player was at {spot}");
        Assert.Equal(VornAnimation.LOOKING, f.Vorn.animState);
        float looking = f.Now;
        var standing = f.Vorn.feetPosition;
        f.RunUntil(() => f.Vorn.state != VornState.LOOKING_AROUND, 4f, "the end of looking around");
        Assert.InRange(f.Now - looking, 3f - 0.05f, 3f + 0.05f);
        Assert.True(Flat(standing, f.Vorn.feetPosition) < 0.05f, "he looks around on the spot");
        // What follows the search is not fixed, so both idling and setting off on patrol pass.
        Assert.Contains(f.Vorn.state, new[] { VornState.IDLE, VornState.RANDOM_WAY });
    }

    [Fact]
    public void A_player_lost_in_a_closed_zone_leaves_him_idle_rather_than_searching()
    {
        // No wall is needed here: standing in the closed zone is itself enough to hide the player,
        // though he is straight ahead on open ground.
        using var f = new VornFixture();
        var refuge = new Vector3(0f, 0f, -6f);
        f.ClosedZoneAt(refuge);
        float prediction = ChaseStarted(f);

        f.PlacePlayer(refuge);
        float hidden = f.Now;
        // The 4 s limit leaves room for the longest prediction time, 3 s, plus the tolerance.
        f.RunUntil(() => f.Vorn.state != VornState.FOLLOWING_PLAYER, 4f, "giving up the chase");
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        Assert.InRange(f.Now - hidden, prediction - 0.25f, prediction + 0.25f);
    }

    [Fact]
    public void He_walks_to_a_heard_noise_a_later_noise_moves_only_his_memory_and_the_idle_timer_he_left_does_nothing()
    {
        using var f = new VornFixture();
        f.StartVorn();
        // The recorder takes the current value at once and then one entry per change, so IDLE is
        // its first entry even though the noise comes before the next step.
        var states = f.Record(() => f.Vorn.state);
        var first = VornStart + new Vector3(8f, 0f, 0f);
        f.Vorn.AddNoise(first, 8f, "");
        // AddNoise decides within the call: state and destination are checked without stepping the
        // host.
        Assert.Equal(VornState.FOLLOWING_LAST_HEARD_POSITION, f.Vorn.state);
        Assert.Equal(first, f.Vorn.destination);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(VornAnimation.WALK_FAST, f.Vorn.animState);

        f.Host.RunSeconds(0.7f);
        var second = VornStart + new Vector3(-6f, 0f, 0f);
        // After a second's walk towards +X he is more than 6 m from this noise, and it still
        // enters his memory; the destination stays with the first.
        f.Vorn.AddNoise(second, 6f, "");
        Assert.Equal(second, f.Vorn.lastNoisePosition);
        Assert.Equal(first, f.Vorn.destination);

        // The walk outlasts the idle timer scheduled when he was started.
        f.RunUntil(() => f.Vorn.state == VornState.LOOKING_AROUND, 10f, "arriving at the first noise");
        Assert.True(Flat(f.Vorn.feetPosition, first) < 0.8f, $"he stopped at {f.Vorn.feetPosition}");
        // A patrol begun by the old idle timer would show up here as an extra RANDOM_WAY entry.
        Assert.Equal(new[] { VornState.IDLE, VornState.FOLLOWING_LAST_HEARD_POSITION, VornState.LOOKING_AROUND }, states.Select(s => s.value));
        // An ordinary idle ends after 3 or 4 s, so a walk shorter than this would be over before
        // the timer could interfere and would prove nothing.
        Assert.True(states[2].time - states[1].time > 4.5f, "the walk must outlast the idle timer");
    }

    [Fact]
    public void Idle_for_three_or_four_seconds_he_patrols_to_a_waypoint_and_takes_its_state_there()
    {
        using var f = new VornFixture();
        f.StartVorn();
        float started = f.Now;
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        Assert.Equal(VornAnimation.IDLE, f.Vorn.animState);
        // The limit has to exceed the longest idle, 12 s.
        f.RunUntil(() => f.Vorn.state != VornState.IDLE, 13f, "the end of idling");
        float idled = f.Now - started;
        // A song or a talk keeps him 12 s instead.
        Assert.True(new[] { 3f, 4f, 12f }.Any(s => MathF.Abs(idled - s) < 0.05f), $"idled {idled} s");
        Assert.Equal(VornState.RANDOM_WAY, f.Vorn.state);
        var waypoint = f.Vorn.lastWaypoint;
        Assert.NotNull(waypoint);
        Assert.Contains(waypoint, f.Zone.wps);
        Assert.Equal(waypoint.transform.position, f.Vorn.destination);

        f.Host.RunSeconds(0.3f);
        Assert.Equal(VornAnimation.WALK, f.Vorn.animState);
        Assert.Equal(VornTarget.RANDOM, f.Vorn.lastTarget);
        f.RunUntil(() => f.Vorn.state != VornState.RANDOM_WAY, 20f, "reaching the waypoint");
        Assert.Equal(VornState.IDLE, f.Vorn.state);
        Assert.True(Flat(f.Vorn.feetPosition, waypoint.transform.position) < 0.4f);
    }

    /// <summary>
    /// A waist-high post the graph does not know stands between Vorn and the player he chases; he sees the player
    /// over it. Walking into it holds him until the stuck watchdog fires: still seeing the player, he goes round
    /// it and catches him, and never leaves the chase on the way.
    /// </summary>
    [Fact]
    public void Stuck_against_something_unplanned_while_he_sees_the_player_he_goes_round_it_and_keeps_chasing()
    {
        using var f = new VornFixture();
        f.StartVorn();
        // The post goes up after Vorn is started, because a path planned round it would never
        // press him against it.
        var post = f.Wall(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 1f, 0.5f));
        f.PlacePlayer(new Vector3(0f, 0f, -3f));
        f.RunUntil(() => f.Vorn.state == VornState.FOLLOWING_PLAYER, 1f, "the chase");
        var states = f.Record(() => f.Vorn.state);
        var stuck = new List<float>();
        f.Vorn.stuck += () => stuck.Add(f.Now);

        f.RunUntil(() => f.Vorn.state == VornState.ATTACK, 20f, "the catch");
        // Without this check the test would also pass if he had slipped past the post and the
        // watchdog had never fired.
        Assert.NotEmpty(stuck);
        Assert.True(f.Vorn.canSeePlayer, "he saw the player over the post all along");
        // Recording began during the chase, so two entries mean it went straight into the attack,
        // with no search or idle between.
        Assert.Equal(new[] { VornState.FOLLOWING_PLAYER, VornState.ATTACK }, states.Select(s => s.value));
        Assert.True(f.Vorn.feetPosition.Z < post.transform.position.Z, "he went round the post");
    }
}
