/*
 * Checks the walkable graph that a NavSurface builds from the colliders in the scene: paths,
 * straight-line casts, nearest-point queries, cuts, links and allocations. A test opens an empty
 * host, since NavMaps and Shapes place their objects in the running host's scene, then lays out
 * the geometry and reads the surface's graph. Queries run mostly between South and North, 6 m
 * either side of the line on which the dividing walls stand. Cuts and links are then switched on
 * the live graph, and the same query is asked again to show the difference.
 */
using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Physics;
using static Nembrel.Tests.Navigation.NavMaps;

namespace Nembrel.Tests.Navigation;

public class NavGraphTests
{
    [Fact]
    public void A_path_goes_around_a_wall_through_its_gap_and_every_leg_is_clear_of_it()
    {
        using var host = TestHost.Empty();
        // The wall is left open from x = 6.2 to 7.8 only, so the straight way from South to North
        // at x = 0 is shut.
        NavMaps.DividedRoom(7f);
        var graph = NavMaps.Surface().graph;
        var path = new NavPath();

        Assert.True(graph.CalculatePath(South, North, path), "the gap joins the two halves");
        Assert.Equal(NavPathStatus.Complete, path.status);
        // Start, end and at least one bend between them; two corners would mean a straight line
        // through the wall.
        Assert.True(path.cornerCount >= 3, NavMaps.Describe(path));
        Assert.Equal(South, path.GetCorner(0));
        Assert.Equal(North, path.GetCorner(path.cornerCount - 1));
        // Straight would be 12 m; through the gap at x = 7 it is about 2 * sqrt(7² + 6²).
        Assert.InRange(path.LengthFrom(0), 17.5f, 19.5f);
        for (int i = 0; i + 1 < path.cornerCount; i++)
        {
            // Lifted half a metre so that the physics ray runs clear of the floor and still meets
            // the 3 m high wall. The graph's own cast below uses the corners as they are.
            var a = path.GetCorner(i) + Vector3.UnitY * 0.5f;
            var b = path.GetCorner(i + 1) + Vector3.UnitY * 0.5f;
            Assert.False(host.Physics.Raycast(a, b - a, out var hit, Vector3.Distance(a, b)), $"leg {i} runs into {hit.collider?.name}: {NavMaps.Describe(path)}");
            Assert.False(graph.Raycast(path.GetCorner(i), path.GetCorner(i + 1), out _), $"leg {i} leaves the graph");
        }
    }

    [Fact]
    public void A_door_cut_blocks_the_way_while_closed_and_a_query_sees_each_change_at_once()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        var surface = NavMaps.Surface();
        var door = NavMaps.Door(0f);
        var graph = surface.graph;
        var path = new NavPath();

        // The door's cut starts disabled, yet its leaf already stands in the gap with a collider,
        // so a graph that counted the leaf would have no way through.
        Assert.True(graph.CalculatePath(South, North, path), "the leaf under the cut is not part of the graph");
        Assert.InRange(path.LengthFrom(0), 12f, 12.5f);
        // Enabled means closed. No frame is run between the switch and the query, so the graph has
        // to take the change over at once.
        door.enabled = true;
        Assert.False(graph.CalculatePath(South, North, path));
        Assert.Equal(NavPathStatus.Invalid, path.status);
        // The path object still held the way found before; a failed query must empty it, or a
        // caller could follow stale corners.
        Assert.Equal(0, path.cornerCount);
        Assert.True(graph.Raycast(South, North, out var hit), "the straight walk stops at the closed door");
        // The cut is 0.6 m deep around z = 0, so its south face is at z = -0.3. The walk comes
        // from z = -6 and must stop near that face, not beyond the door.
        Assert.InRange(hit.position.Z, -1.2f, -0.2f);
        door.enabled = false;
        Assert.True(graph.CalculatePath(South, North, path));
        Assert.False(graph.Raycast(South, North, out _));
    }

    [Fact]
    public void A_cut_enabled_before_the_surface_existed_still_applies_and_still_opens_and_survives_a_rebuild()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        var door = NavMaps.Door(0f);
        // Closed while there is no graph yet to tell, so the surface has to pick the cut up when
        // it comes.
        door.enabled = true;
        var surface = NavMaps.Surface();
        var path = new NavPath();

        Assert.False(surface.graph.CalculatePath(South, North, path));
        door.enabled = false;
        Assert.True(surface.graph.CalculatePath(South, North, path));
        door.enabled = true;
        // Rebuild hands back a new graph, and the queries below go to that one. The door must be
        // closed in it from the start and still be able to open it.
        var rebuilt = surface.Rebuild();
        Assert.False(rebuilt.CalculatePath(South, North, path), "the new graph gets the closed cut too");
        door.enabled = false;
        Assert.True(rebuilt.CalculatePath(South, North, path));
    }

    [Fact]
    public void A_cut_on_a_swinging_leaf_closes_where_the_leaf_stands_not_where_it_stood()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        var cut = NavMaps.SwingingLeafCut();
        var hinge = cut.transform;
        var graph = NavMaps.Surface().graph;
        var path = new NavPath();
        // A point the leaf covers only when open. Shut, the cut spans x from -0.8 to 0.8 at z = 0;
        // turned by -90 degrees about the hinge at x = -0.8 it spans z from 0 to 1.6, with x from
        // -1.0 to -0.6.
        var swept = new Vector3(-0.75f, 0f, 0.8f);

        Assert.False(graph.CalculatePath(South, North, path), "the shut leaf closes the gap");
        Assert.True(graph.SamplePosition(swept, 0.1f, out _));
        hinge.localEulerAngles = new Vector3(0f, -90f, 0f);
        // A turn of the hinge gets one frame to reach the graph, unlike the enabled switch further
        // down, which is queried with no frame between.
        host.RunFrames(1);
        Assert.True(graph.CalculatePath(South, North, path), "swung open, the leaf leaves the gap");
        Assert.False(graph.SamplePosition(swept, 0.1f, out _), "and closes the floor it swung over");
        cut.enabled = false;
        Assert.True(graph.SamplePosition(swept, 0.1f, out _));
    }

    [Fact]
    public void Stairs_whose_treads_miss_the_cells_and_a_floor_laid_over_another_are_each_one_walk()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // Treads a little longer than a cell, so cell centres fall at every distance from a step's edge.
        const float rise = 0.25f, tread = 0.28f;
        // The boxes all stand on the floor and grow by one rise: the first is 0.25 m high, the
        // twelfth 12 * 0.25 = 3 m, level with the landing. The treads end at z = 2 + 12 * 0.28 =
        // 5.36, where the landing begins.
        for (int i = 0; i < 12; i++)
            Shapes.Box("Step", new Vector3(5f, (i + 1) * rise / 2f, 2f + (i + 0.5f) * tread), new Vector3(1.1f, (i + 1) * rise, tread));
        Shapes.Box("Landing", new Vector3(5f, 1.5f, 2f + 12 * tread + 1f), new Vector3(3f, 3f, 2f));
        Shapes.Box("Rug", new Vector3(-5f, 0.025f, 5f), new Vector3(3f, 0.05f, 3f));
        // A lean body with a step as high as the risers, as the maps' walkers have.
        var graph = NavMaps.Surface(new NavGraphSettings { agentRadius = 0.3f, maxStep = 0.35f }).graph;
        var path = new NavPath();

        Assert.True(graph.CalculatePath(South, new Vector3(5f, 3f, 2f + 12 * tread + 1f), path), "up the stairs");
        var onRug = new Vector3(-5f, 0.05f, 5f);
        Assert.True(graph.CalculatePath(South, onRug, path), "onto the rug");
        Assert.Equal(0.05f, path.GetCorner(path.cornerCount - 1).Y, 3);
        // The reach of 0.03 is less than the rug's 0.05 thickness, so only ground at floor height
        // could be found here, not the rug's top.
        Assert.False(graph.SamplePosition(onRug with { Y = 0f }, 0.03f, out _), "the floor under the rug is no second layer");
    }

    [Fact]
    public void Cuts_switched_by_name_close_every_region_of_that_name_until_the_last_opens()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        var graph = NavMaps.Surface().graph;
        var path = new NavPath();
        // Two cuts with one name over the same cells, both wider than the 1.6 m gap. AddCut
        // returns an id, so one can be opened alone, while the name switches both.
        int a = graph.AddCut("hatch", new Vector3(-1f, 0f, -0.4f), new Vector3(1f, 2f, 0.4f));
        int b = graph.AddCut("hatch", new Vector3(-1f, 0f, -0.4f), new Vector3(1f, 2f, 0.4f));

        Assert.True(graph.SetCutClosed("hatch", true));
        Assert.False(graph.CalculatePath(South, North, path));
        graph.SetCutClosed(a, false);
        Assert.False(graph.CalculatePath(South, North, path), "the second cut still covers the cells");
        graph.SetCutClosed(b, false);
        Assert.True(graph.CalculatePath(South, North, path));
        // The result tells whether any cut bears the name, so a misspelt one can be noticed.
        Assert.False(graph.SetCutClosed("no such cut", true));
    }

    [Fact]
    public void A_ladder_link_is_the_only_way_up_to_a_high_platform_and_the_path_names_it()
    {
        using var host = TestHost.Empty();
        var surface = NavMaps.Surface();
        var top = LadderToPlatform(out var ladder);
        // Read only now, after the platform and the ladder have been placed, as the queries below
        // depend on both.
        var graph = surface.graph;
        var path = new NavPath();

        Assert.True(graph.CalculatePath(South, top, path), "up the ladder");
        // LinkFrom gives the index of the link that leaves a corner, or a negative number where
        // the path simply walks on. Single also fails the test if the path used a second link.
        int linkCorner = Enumerable.Range(0, path.cornerCount).Single(i => path.LinkFrom(i) >= 0);
        Assert.Equal("ladder", graph.Links[path.LinkFrom(linkCorner)].kind);
        // The link's own ends must be corners, one right after the other, so that a follower knows
        // exactly where to start and stop climbing.
        Assert.Equal(LadderFoot, path.GetCorner(linkCorner));
        Assert.Equal(LadderTop, path.GetCorner(linkCorner + 1));
        Assert.True(graph.CalculatePath(top, South, path), "a two-way ladder also goes down");
        Assert.Contains(Enumerable.Range(0, path.cornerCount), i => path.LinkFrom(i) >= 0);

        ladder.enabled = false;
        Assert.False(graph.CalculatePath(South, top, path), "a 3 m wall is no step");
    }

    [Fact]
    public void A_one_way_link_is_taken_only_forwards()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Shapes.Box("Ledge", new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 6f));
        var graph = NavMaps.Surface().graph;
        // The ledge's south side is at z = 3, so the link starts 0.6 m in from its edge and ends
        // on the floor 1 m before it.
        graph.AddLink("drop", "jump", new Vector3(0f, 3f, 3.6f), new Vector3(0f, 0f, 2f), bidirectional: false);
        var path = new NavPath();
        var top = new Vector3(0f, 3f, 6f);

        Assert.True(graph.CalculatePath(top, South, path), "jumping down");
        Assert.False(graph.CalculatePath(South, top, path), "no jumping up");
        // The start lies at z = 60 while the floor ends at z = 20, so the link has no ground to
        // stand on and -1 comes back in place of an id.
        Assert.Equal(-1, graph.AddLink("far", "jump", new Vector3(0f, 0f, 60f), South, true));
    }

    [Fact]
    public void A_walled_in_room_is_unreachable()
    {
        using var host = TestHost.Empty();
        var room = NavMaps.WalledInRoom();
        var graph = NavMaps.Surface().graph;
        var path = new NavPath();

        // Shows that the failure below comes from the walls and not from a room without any
        // ground.
        Assert.True(graph.SamplePosition(room, 0.1f, out _), "the room's floor is walkable");
        Assert.False(graph.CalculatePath(South, room, path));
        Assert.Equal(NavPathStatus.Invalid, path.status);
        Assert.False(graph.CalculatePath(South, new Vector3(0f, 0f, 40f), path), "off the graph altogether");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0.9f, false)]
    public void A_block_is_climbed_only_when_it_is_no_higher_than_a_step(float height, bool joined)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // Centred at half its height, so the block's top lies exactly at the given height: 0.4
        // gives a centre of 0.2 and a top at 0.4.
        Shapes.Box("Block", new Vector3(0f, height / 2f, 5f), new Vector3(4f, height, 4f));
        var graph = NavMaps.Surface().graph;
        var onTop = new Vector3(0f, height, 5f);

        Assert.True(graph.SamplePosition(onTop, 0.05f, out var hit), "the block's top is ground");
        Assert.Equal(height, hit.position.Y, 3);
        // The default step must lie between 0.28 and 0.4 for these rows to hold; changing it past
        // either value breaks a row.
        Assert.Equal(joined, graph.CalculatePath(South, onTop, new NavPath()));
    }

    [Theory]
    [InlineData(2.0f, false)] // a standing body fits
    [InlineData(1.3f, true)]  // only a crouched one
    [InlineData(0.8f, null)]  // neither
    public void Cells_under_a_low_ceiling_are_crouch_only_or_blocked(float ceiling, bool? crouchOnly)
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // A tunnel through a wall: the only way north.
        Shapes.Box("Wall west", new Vector3(-10.5f, 1.5f, 0f), new Vector3(19f, 3f, 2f));
        Shapes.Box("Wall east", new Vector3(10.5f, 1.5f, 0f), new Vector3(19f, 3f, 2f));
        // The box is 2 m high, so its underside is at the ceiling height: for 1.3 the centre is
        // 2.3 and the box fills 1.3 to 3.3.
        Shapes.Box("Lintel", new Vector3(0f, ceiling + 1f, 0f), new Vector3(2f, 2f, 2f));
        // The rows fall around these two heights: 2.0 clears 1.8, 1.3 lies between 1.1 and 1.8,
        // and 0.8 is below both.
        var graph = NavMaps.Surface(new NavGraphSettings { agentHeight = 1.8f, crouchHeight = 1.1f }).graph;
        var inside = new Vector3(0f, 0f, 0f);

        bool walkable = graph.SamplePosition(inside, 0.05f, out var hit);
        Assert.Equal(crouchOnly is not null, walkable);
        if (crouchOnly is null) return;
        Assert.Equal(crouchOnly, hit.crouchOnly);
        Assert.True(graph.CalculatePath(South, North, new NavPath(), allowCrouch: true));
        // The tunnel is the only way north, so without crouching a path exists just for the 2.0
        // row.
        Assert.Equal(crouchOnly == false, graph.CalculatePath(South, North, new NavPath(), allowCrouch: false));
    }

    [Fact]
    public void Sample_position_finds_the_nearest_open_point_within_reach_only()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(7f);
        var graph = NavMaps.Surface().graph;

        // Inside the wall: the nearest cells lie an agent radius off either face.
        Assert.True(graph.SamplePosition(new Vector3(0f, 0f, 0.05f), 1f, out var hit));
        // The wall's north face is at z = 0.15, and the agent's radius pushes the nearest open
        // cell further out. The start at 0.05 lies nearer to this face, hence the positive z.
        Assert.InRange(hit.position.Z, 0.5f, 0.8f);
        Assert.Equal(0f, hit.position.Y, 3);
        Assert.Equal(Vector3.Distance(hit.position, new Vector3(0f, 0f, 0.05f)), hit.distance, 3);
        // The nearest open point is at least 0.5 - 0.05 = 0.45 m away, so a reach of 0.3 finds
        // nothing.
        Assert.False(graph.SamplePosition(new Vector3(0f, 0f, 0.05f), 0.3f, out _));
        Assert.True(graph.SamplePosition(new Vector3(2f, 1.2f, 3f), 1.5f, out hit), "a point above the floor drops onto it");
        Assert.Equal(new Vector3(2f, 0f, 3f), hit.position);
    }

    [Fact]
    public void The_floor_under_a_resting_crate_stays_walkable_as_bodies_are_not_part_of_the_graph()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // Body makes the crate a moving thing, while the pillar below is a bare collider; only the
        // pillar takes floor away.
        Shapes.Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f)).Body();
        Shapes.Box("Pillar", new Vector3(4f, 1.5f, 0f), new Vector3(1f, 3f, 1f));
        var graph = NavMaps.Surface().graph;

        Assert.True(graph.SamplePosition(Vector3.Zero, 0.05f, out _));
        Assert.False(graph.SamplePosition(new Vector3(4f, 0f, 0f), 0.3f, out _), "the pillar takes its cells and a radius around them");
    }

    [Fact]
    public void A_query_allocates_nothing_once_warm()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(-7f, 7f);
        var graph = NavMaps.Surface().graph;
        // A link across the wall, so that the measured path search has links to weigh as well as
        // the two gaps.
        graph.AddLink("ladder", "ladder", new Vector3(-3f, 0f, -2f), new Vector3(-3f, 0f, 2f), true);
        var path = new NavPath();
        // Enough calls for the JIT to have moved these methods up a tier, which may allocate once on the way.
        for (int i = 0; i < 100; i++) Query();
        // The least of a few rounds: under a loaded machine the tier-up can land in any one of them.
        Assert.Equal(0L, Nembrel.Tests.Game.SteadyAllocations.Least(() =>
        {
            for (int i = 0; i < 20; i++) Query();
        }));
        // Guards the measurement: an empty path would also allocate nothing.
        Assert.True(path.cornerCount >= 2);

        // Writes into the one path object made outside, since a new one per call would itself be
        // counted as an allocation.
        void Query()
        {
            Assert.True(graph.CalculatePath(new Vector3(9f, 0f, -9f), new Vector3(-9f, 0f, 9f), path));
            graph.SamplePosition(new Vector3(0f, 0f, 0.1f), 2f, out _);
            graph.Raycast(South, North, out _);
            graph.IsPathBroken(path);
        }
    }

    [Fact]
    public void A_walking_agent_that_replans_often_allocates_nothing_once_warm()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(-7f, 7f);
        NavMaps.Surface();
        var agent = NavMaps.Walker<NavMeshAgent>(South, a => a.repathRate = 0.1f);
        agent.SetDestination(North);
        // Warms up the first planning and the first steps before anything is measured; the start
        // point is noted only afterwards.
        host.RunSeconds(1f);
        var start = agent.feetPosition;
        // The least of a few windows: a suite run in parallel can charge a stray allocation to any one of them.
        Assert.Equal(0L, Nembrel.Tests.Game.SteadyAllocations.Least(() => host.RunSeconds(1f)));
        // An agent that stood still would pass the allocation check too, so it must have covered
        // more than 2 m in the measured windows.
        Assert.True(Vector3.Distance(start, agent.feetPosition) > 2f, "it was really walking");
    }
}
