/*
 * Drives NavMeshAgent, and NavFollower at the end, through whole walks in a simulated host and
 * checks where the feet end up and which hooks fired. A test opens an empty host, lays out a map
 * with Shapes or NavMaps, makes the surface, adds the walker and only then gives a destination or
 * target. SetDestination merely asks for a path; planning and walking happen while the host steps,
 * so assertions placed before a step see the pending state. Recorder turns the hooks into strings,
 * while positions are read straight from the agent. Waits are capped in frames, at 60 to the
 * second, and print the feet position if the agent stalls.
 */
using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Physics;
using static Nembrel.Tests.Navigation.NavMaps;

namespace Nembrel.Tests.Navigation;

/// <summary>
/// Distances follow from South and North lying about 12 m apart along Z, with the dividing wall
/// between them.
/// </summary>
public class NavMeshAgentTests
{
    /// <summary>Records the hooks as they fire, frame by frame.</summary>
    sealed class Recorder
    {
        /// <summary>
        /// Kept in firing order, so tests can look at the first, the last or the number of entries.
        /// Lookups match whole strings: "no path" doesn't count as "path".
        /// </summary>
        public readonly List<string> Events = new();

        /// <summary>
        /// Has to be made before the destination is set, or the first events would be missed.
        /// </summary>
        public Recorder(NavMeshAgent agent)
        {
            agent.targetReached += () => Events.Add("reached");
            agent.pathDelivered += found => Events.Add(found ? "path" : "no path");
            agent.offMeshLinkReached += link => Events.Add("link " + link.kind);
        }
    }

    /// <summary>
    /// Leaves height out, because a body may hover by its skin width while standing at the right
    /// spot.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_a_wall_and_stops_at_its_stopping_distance_once(float stoppingDistance)
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(7f);
        NavMaps.Surface();
        var agent = NavMaps.Walker<NavMeshAgent>(South, a => { a.speed = 4f; a.stoppingDistance = stoppingDistance; });
        var log = new Recorder(agent);
        host.Step();

        agent.SetDestination(North);
        // Nothing has been planned yet: the request waits for the next step, which swaps
        // pathPending for hasPath.
        Assert.True(agent.pathPending);
        Assert.False(agent.hasPath);
        host.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        // The gap is 7 m to the side: two legs of about 6 m forward and 7 m sideways, some 9.2 m
        // each, give roughly 18.4 m against 12 m straight.
        Assert.InRange(agent.remainingDistance, 17f, 19.5f);
        Assert.True(host.RunUntil(() => log.Events.Contains("reached"), 60 * 10), $"stuck at {agent.feetPosition}");
        float left = Flat(agent.feetPosition, North);
        // Arrival has a floor of 5 cm, so a stopping distance of 0 accepts up to 0.051 m and one
        // of 1.5 up to 1.501 m.
        Assert.True(agent.remainingDistance <= Math.Max(stoppingDistance, 0.05f) + 1e-3f);
        Assert.InRange(left, stoppingDistance - 0.3f, stoppingDistance + 0.1f);
        // Compared exactly, as is the position a second later: an agent that has arrived must not
        // creep.
        Assert.Equal(Vector3.Zero, agent.velocity);
        var standing = agent.feetPosition;
        host.RunSeconds(1f);
        Assert.Equal(standing, agent.feetPosition);
        // The agent has stood at its goal for a further second, so a hook raised per frame would
        // show up here as a count above one.
        Assert.Equal(1, log.Events.Count(e => e == "reached"));
        // Further "path" entries are allowed, since the agent may plan again on the way; only a
        // failed plan is ruled out.
        Assert.All(log.Events, e => Assert.NotEqual("no path", e));
    }

    /// <summary>
    /// Here the agent sits on the same object as a CharacterController, so collisions and the
    /// skin's gap take part in the walk, unlike with a plain Walker.
    /// </summary>
    [Fact]
    public void An_agent_driving_a_character_controller_reaches_the_far_side_of_the_wall()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(7f);
        NavMaps.Surface();
        var body = Shapes.Controller(South);
        var agent = body.gameObject.AddComponent<NavMeshAgent>(a => a.speed = 4f);
        host.Step();
        Assert.Equal(South.Y, agent.feetPosition.Y, 2);

        agent.SetDestination(North);
        Assert.True(host.RunUntil(() => agent.remainingDistance <= 0.05f, 60 * 10), $"stuck at {agent.feetPosition}");
        Assert.True(Flat(agent.feetPosition, North) < 0.2f);
        // The controller floats up to a skin above the floor, hence the wider upper bound.
        Assert.InRange(body.FeetY(), -0.01f, body.skinWidth + 0.01f);
    }

    /// <summary>
    /// The same blocked walk ends in two ways: 0.3 m short of the goal counts as reached, 3 m short
    /// raises stuck instead.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(3f, false)]
    public void Walking_on_the_spot_against_a_body_near_the_destination_is_arriving_and_further_off_is_being_stuck(float shortOf, bool pressingIsArriving)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        NavMaps.Surface();
        var body = Shapes.Controller(South);
        var agent = body.gameObject.AddComponent<NavMeshAgent>(a => a.speed = 3f);
        var log = new Recorder(agent);
        bool stuck = false;
        // Recorder doesn't listen to this hook, so it's caught separately.
        agent.stuck += () => stuck = true;
        host.Step();
        agent.SetDestination(North);
        host.Step();
        // Put down once the graph is built and the way planned: something it knows nothing of, short of the
        // destination, in a pocket that leaves no sliding past it.
        float back = North.Z - shortOf;
        // The box is 0.2 deep and centred 0.1 behind back, which puts its near face exactly
        // shortOf before the destination.
        Shapes.Box("Body", new Vector3(0f, 0.9f, back + 0.1f), new Vector3(1.6f, 1.8f, 0.2f));
        // Inner faces at x -0.6 and 0.6 leave a lane 1.2 m wide and 3 m long, ending at the box.
        foreach (float side in new[] { -0.65f, 0.65f })
            Shapes.Box("PocketSide", new Vector3(side, 0.9f, back - 1.5f), new Vector3(0.1f, 1.8f, 3f));

        // Time for the full 12 m, 4 s at this speed, then the agent's own stuck delay and half a
        // second to spare.
        host.RunSeconds(12f / agent.speed + agent.stuckSeconds + 0.5f);

        Assert.Equal(!pressingIsArriving, stuck);
        Assert.Equal(pressingIsArriving, log.Events.Contains("reached"));
        // The body's middle stops about its radius before the face, so it can't get closer than
        // shortOf.
        if (pressingIsArriving) Assert.InRange(Flat(agent.feetPosition, North), shortOf, shortOf + 0.8f);
    }

    [Fact]
    public void A_door_closing_on_the_path_mid_walk_makes_the_agent_replan_through_the_other_gap()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f, 8f);
        NavMaps.Surface();
        // The door isn't enabled yet, so the first plan goes straight through the gap at x = 0.
        var door = NavMaps.Door(0f);
        // A repathRate of 100 keeps timed replanning out of this walk, so a second path can only
        // be the door's doing.
        var agent = NavMaps.Walker<NavMeshAgent>(South, a => { a.speed = 3f; a.repathRate = 100f; });
        var log = new Recorder(agent);
        host.Step();
        agent.SetDestination(North);
        host.RunSeconds(0.5f);
        // About 12 m less the 1.5 m walked in half a second at 3 m/s.
        Assert.InRange(agent.remainingDistance, 10f, 11.5f);

        door.enabled = true;
        host.Step();
        // One entry from the first plan and one from the closing, delivered within a single step
        // of it.
        Assert.Equal(2, log.Events.Count(e => e == "path"));
        Assert.True(agent.remainingDistance > 15f, "the detour through the gap at x = 8 is long");
        Assert.True(host.RunUntil(() => log.Events.Contains("reached"), 60 * 15), $"stuck at {agent.feetPosition}");
        Assert.True(Flat(agent.feetPosition, North) < 0.2f);
    }

    [Fact]
    public void An_unreachable_destination_delivers_no_path_and_the_agent_stays()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        NavMaps.Surface();
        NavMaps.Door(0f).enabled = true;
        var agent = NavMaps.Walker<NavMeshAgent>(South);
        var log = new Recorder(agent);
        host.Step();

        agent.SetDestination(North);
        host.RunSeconds(1f);
        Assert.Equal("no path", log.Events[0]);
        Assert.DoesNotContain("path", log.Events);
        Assert.DoesNotContain("reached", log.Events);
        Assert.False(agent.hasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.pathStatus);
        // Infinity keeps a test such as remainingDistance <= 0.05 from taking a missing path for
        // an arrival.
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.Equal(South, agent.feetPosition);
    }

    [Fact]
    public void At_a_ladder_the_agent_reports_the_link_and_waits_for_the_body_to_finish_the_climb()
    {
        using var host = TestHost.Empty();
        NavMaps.Surface();
        var top = LadderToPlatform(out _);
        // With automatic traversal off, the agent halts at the link until CompleteOffMeshLink is
        // called.
        var agent = NavMaps.Walker<NavMeshAgent>(South, a => a.autoTraverseOffMeshLink = false);
        var log = new Recorder(agent);
        host.Step();

        agent.SetDestination(top);
        Assert.True(host.RunUntil(() => agent.isOnOffMeshLink, 60 * 10), $"never reached the ladder, at {agent.feetPosition}");
        Assert.Equal("link ladder", log.Events[^1]);
        // Before the link only successful plans may appear: no failure and no early arrival.
        Assert.All(log.Events.SkipLast(1), e => Assert.Equal("path", e));
        Assert.Equal("ladder", agent.currentOffMeshLink.kind);
        Assert.True(agent.steeringTarget.Y > agent.feetPosition.Y + 2f, "the steering point is the top of the ladder");
        var foot = agent.feetPosition;
        host.RunSeconds(1f);
        Assert.Equal(foot, agent.feetPosition);

        // Puts the feet at the ladder's top at once, with no step in between; the remaining walk
        // to the goal then needs steps again.
        agent.CompleteOffMeshLink();
        Assert.Equal(LadderTop, agent.feetPosition);
        Assert.True(host.RunUntil(() => log.Events.Contains("reached"), 60 * 5), $"stuck at {agent.feetPosition}");
        Assert.True(Vector3.Distance(agent.feetPosition, top) < 0.1f);
    }

    [Fact]
    public void A_ladder_is_climbed_on_its_own_when_the_agent_traverses_links_itself()
    {
        using var host = TestHost.Empty();
        NavMaps.Surface();
        var top = LadderToPlatform(out _);
        var agent = NavMaps.Walker<NavMeshAgent>(South, a => a.offMeshLinkSpeed = 1.5f);
        host.Step();

        agent.SetDestination(top);
        Assert.True(host.RunUntil(() => agent.isOnOffMeshLink, 60 * 10));
        // The wait above ended as the climb began, so a second at 1.5 m/s should have raised the
        // feet about 1.5 m.
        host.RunSeconds(1f);
        Assert.True(agent.isOnOffMeshLink, "a 3.2 m climb at 1.5 m/s takes more than a second");
        Assert.InRange(agent.feetPosition.Y, 1f, 2.5f);
        Assert.True(host.RunUntil(() => agent.remainingDistance <= 0.05f, 60 * 10));
        Assert.Equal(3f, agent.feetPosition.Y, 2);
    }

    /// <summary>
    /// Holds the agent in three ways, one after another: timeScale 0 stops planning too, isStopped
    /// still lets the path arrive, and canMove false halts the feet by itself.
    /// </summary>
    [Fact]
    public void A_frozen_clock_freezes_planning_and_walking_and_switches_hold_the_agent()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(7f);
        NavMaps.Surface();
        var agent = NavMaps.Walker<NavMeshAgent>(South);
        host.Step();

        host.Time.timeScale = 0f;
        agent.SetDestination(North);
        host.RunSeconds(1f);
        Assert.True(agent.pathPending, "no planning in frozen time");
        Assert.Equal(South, agent.feetPosition);

        host.Time.timeScale = 1f;
        // Set before the clock has run a frame, so the path gets planned without a single stride
        // being taken.
        agent.isStopped = true;
        host.RunSeconds(0.5f);
        Assert.True(agent.hasPath);
        Assert.Equal(South, agent.feetPosition);
        agent.isStopped = false;
        agent.canMove = false;
        host.RunSeconds(0.5f);
        Assert.Equal(South, agent.feetPosition);
        agent.canMove = true;
        host.RunSeconds(0.5f);
        Assert.NotEqual(South, agent.feetPosition);

        // Moves the feet immediately but keeps the destination, which is why a new path is pending
        // before any step.
        agent.Warp(new Vector3(6f, 0f, 6f));
        Assert.Equal(new Vector3(6f, 0f, 6f), agent.feetPosition);
        Assert.True(agent.pathPending, "a warp plans again from the new place");
    }

    [Fact]
    public void A_follower_closes_in_on_a_moving_target_and_keeps_its_distance()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        NavMaps.Surface();
        var leader = new GameObject("Leader");
        leader.transform.position = new Vector3(0f, 0f, 5f);
        var follower = NavMaps.Walker<NavFollower>(new Vector3(0f, 0f, -5f), f => { f.target = leader.transform; f.followDistance = 1.5f; f.repathRate = 0.2f; f.speed = 2f; });
        // The gap starts at 10 m; closing it to 1.5 m at 2 m/s takes 4.25 s, so 6 s leaves time to
        // settle.
        host.RunSeconds(6f);
        Assert.InRange(Flat(follower.feetPosition, leader.transform.position), 1.3f, 1.7f);

        // Moves the leader 2 m sideways at 1 m/s, half the follower's speed, so the follower can
        // catch up.
        for (int i = 0; i < 120; i++)
        {
            leader.transform.position += new Vector3(1f / 60f, 0f, 0f);
            host.Step();
        }
        host.RunSeconds(3f);
        Assert.InRange(Flat(follower.feetPosition, leader.transform.position), 1.3f, 1.7f);
    }
}
