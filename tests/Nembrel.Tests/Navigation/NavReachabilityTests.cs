/*
 * Checks that the navigation graph knows which places are joined and refuses a hopeless query
 * without searching. The tests build a map, take the surface's graph and put queries through
 * AssertJoined, which compares the answer and then reads how many cells the search visited.
 * Between queries they switch cuts and links, so the graph's record of joined parts has to keep up
 * with changes. No agent is involved: CalculatePath is called directly, and frames run only where
 * a moving transform has to be picked up.
 */
using System.Numerics;
using Nembrel.Engine.Navigation;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;
using Nembrel.Tests.Physics;
using static Nembrel.Tests.Navigation.NavMaps;

namespace Nembrel.Tests.Navigation;

/// <summary>A query with no path is answered without searching: nothing is taken from the open list.</summary>
public class NavReachabilityTests
{
    /// <summary>
    /// One path object serves as scratch for the whole class: queries run one after another and
    /// only the returned answer and the visit count are looked at.
    /// </summary>
    static readonly NavPath Path = new();

    /// <summary>Asserts the answer and, for "no path", that no search ran to find it out.</summary>
    static void AssertJoined(NavGraph graph, Vector3 from, Vector3 to, bool joined, string because, bool allowCrouch = true)
    {
        Assert.True(joined == graph.CalculatePath(from, to, Path, allowCrouch), because);
        // Requiring visits for a found path also shows that the counter works, so the zero
        // demanded for "no path" means something.
        if (joined) Assert.True(graph.lastSearchVisits > 0, "a path is searched for");
        else Assert.True(graph.lastSearchVisits == 0, $"{because}: answered by a search of {graph.lastSearchVisits} cells");
    }

    [Fact]
    public void A_walled_in_room_and_a_platform_with_no_way_up_are_no_path_at_once_and_the_way_out_is_still_found()
    {
        using var host = TestHost.Empty();
        var room = NavMaps.WalledInRoom();
        // Three metres high and centred at 1.5, so its top is at y = 3, where the query point
        // lies. No link leads up.
        Shapes.Box("Platform", new Vector3(-8f, 1.5f, 8f), new Vector3(4f, 3f, 4f));
        var graph = NavMaps.Surface().graph;
        var platform = new Vector3(-8f, 3f, 8f);

        // The pairs cover floor to island, island to floor and island to island, then two joined
        // pairs as a counter-check.
        AssertJoined(graph, South, room, false, "into the walled-in room");
        AssertJoined(graph, room, South, false, "out of it");
        AssertJoined(graph, South, platform, false, "onto the platform");
        AssertJoined(graph, room, platform, false, "from one island to another");
        AssertJoined(graph, South, North, true, "across the open floor");
        AssertJoined(graph, room, room + new Vector3(1f, 0f, 1f), true, "within the room");
    }

    [Fact]
    public void The_parts_follow_a_door_cut_as_it_closes_opens_and_closes_again_and_a_cut_added_later()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        var graph = NavMaps.Surface().graph;
        var door = NavMaps.Door(0f);

        AssertJoined(graph, South, North, true, "the doorway is open");
        // No frame runs between the switch and the query: enabling or disabling the door must
        // reach the graph by itself.
        door.enabled = true;
        AssertJoined(graph, South, North, false, "the door shut");
        door.enabled = false;
        AssertJoined(graph, North, South, true, "the door opened again");
        door.enabled = true;
        AssertJoined(graph, North, South, false, "shut once more");
        door.enabled = false;
        // Wider than the door, so it covers cells no cut covered before, as a walker's blocker does.
        int blocker = graph.AddCut("blocker", new Vector3(-1f, 0f, -0.8f), new Vector3(1f, 2f, 0.8f));
        AssertJoined(graph, South, North, true, "the new cut starts open");
        // This cut has no component behind it and is switched through the number AddCut returned.
        graph.SetCutClosed(blocker, true);
        AssertJoined(graph, South, North, false, "the new cut closed");
    }

    [Fact]
    public void The_parts_follow_a_cut_on_a_swinging_leaf_as_it_moves()
    {
        using var host = TestHost.Empty();
        NavMaps.DividedRoom(0f);
        var hinge = NavMaps.SwingingLeafCut().transform;
        var graph = NavMaps.Surface().graph;

        AssertJoined(graph, South, North, false, "the shut leaf fills the gap");
        hinge.localEulerAngles = new Vector3(0f, -90f, 0f);
        // The leaf is turned only through its transform, so a frame has to run before the cut is
        // looked up in its new place.
        host.RunFrames(1);
        AssertJoined(graph, South, North, true, "swung open");
        hinge.localEulerAngles = Vector3.Zero;
        host.RunFrames(1);
        AssertJoined(graph, South, North, false, "swung shut");
    }

    [Fact]
    public void Links_join_parts_in_their_own_direction_while_enabled()
    {
        using var host = TestHost.Empty();
        var surface = NavMaps.Surface();
        var top = LadderToPlatform(out var ladder);
        var ledge = new Vector3(-10f, 3f, 10f);
        Shapes.Box("Ledge", ledge with { Y = 1.5f }, new Vector3(4f, 3f, 4f));
        var graph = surface.graph;
        // Starts on the ledge, whose near edge is at z = 8, and lands on the floor at z = 7. Being
        // one-way, it makes the ledge a place to leave but not to reach.
        graph.AddLink("drop", "jump", new Vector3(-10f, 3f, 8.4f), new Vector3(-10f, 0f, 7f), bidirectional: false);

        AssertJoined(graph, South, top, true, "up the ladder");
        AssertJoined(graph, top, South, true, "and down it");
        // Needs two links in a row with floor between them, so looking at single links wouldn't
        // find it.
        AssertJoined(graph, ledge, top, true, "down the drop, then up the ladder");
        // Getting down the ladder works, but the drop can't be used upwards: being joined depends
        // on the direction asked.
        AssertJoined(graph, top, ledge, false, "a drop is not climbed back up");
        ladder.enabled = false;
        AssertJoined(graph, South, top, false, "the ladder taken away");
        AssertJoined(graph, ledge, top, false, "the drop still lands short of the platform");
        ladder.enabled = true;
        AssertJoined(graph, ledge, top, true, "the ladder back");
    }

    [Fact]
    public void A_crouch_only_tunnel_joins_the_halves_only_for_a_walker_that_may_crouch()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        Shapes.Box("Wall west", new Vector3(-10.5f, 1.5f, 0f), new Vector3(19f, 3f, 2f));
        Shapes.Box("Wall east", new Vector3(10.5f, 1.5f, 0f), new Vector3(19f, 3f, 2f));
        // Two metres tall around y = 2.3, so the underside is at 1.3: above the crouch height of
        // 1.1, below the standing 1.8. It fills the 2 m gap between the walls.
        Shapes.Box("Lintel", new Vector3(0f, 2.3f, 0f), new Vector3(2f, 2f, 2f));
        var graph = NavMaps.Surface(new NavGraphSettings { agentHeight = 1.8f, crouchHeight = 1.1f }).graph;

        // One graph answers for both kinds of walker, so the crouch permission has to count in the
        // quick refusal too.
        AssertJoined(graph, South, North, false, "standing up", allowCrouch: false);
        AssertJoined(graph, South, North, true, "crouching", allowCrouch: true);
        AssertJoined(graph, North, South, false, "standing up, the other way", allowCrouch: false);
    }
}
