/*
 * Changes where a collider stands by moving, reparenting, toggling or resizing it, then checks
 * that the physics world agrees after stepping. The theory switches on the same strings that
 * Changes lists, so a new case needs both an entry there and a branch in the switch; without the
 * branch the box stays at Here and the first ray misses. The other two tests cover a sleeping body
 * whose support is moved through a parent, and the count of colliders a step had to check.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

/// <summary>A step re-reads only the colliders whose transforms changed; every way of changing one must still reach it.</summary>
public class MovedColliderTests
{
    /// <summary>
    /// Both points are the centre of a 1 m box standing on y = 0, so its top is at 1 m. They lie 10
    /// m apart, so a box at one cannot be found at the other.
    /// </summary>
    static readonly Vector3 Here = new(0f, 0.5f, 0f);
    static readonly Vector3 There = new(10f, 0.5f, 0f);

    /// <summary>Ways game code puts a 1 m box that stood at <see cref="Here"/> over <see cref="There"/>.</summary>
    public static readonly TheoryData<string> Changes = new(
        "its own transform moved",
        "its parent moved",
        "its grandparent turned about a far pivot",
        "put under a parent standing there",
        "moved while disabled, then enabled",
        "moved while its object was inactive, then activated",
        "grown to reach there",
        "added to a child of a parent just moved, then the child moved");

    [Theory, MemberData(nameof(Changes))]
    public void A_changed_collider_is_found_where_it_now_is_by_rays_overlaps_and_bodies(string change)
    {
        using var host = TestHost.Empty();
        var pivot = new GameObject("Pivot");
        var parent = new GameObject("Parent");
        parent.transform.SetParent(pivot.transform);
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform);
        child.transform.position = Here;
        // In the late case there is no collider yet; the switch adds it and fills in this
        // variable, which the assertions then compare against.
        var box = change == "added to a child of a parent just moved, then the child moved" ? null : child.AddComponent<BoxCollider>();
        // Steps first with the box at Here, so the change below has to replace a position the
        // world already knows.
        host.RunFrames(2);

        switch (change)
        {
            case "its own transform moved": child.transform.position = There; break;
            case "its parent moved": parent.transform.position += There - Here; break;
            case "its grandparent turned about a far pivot":
                // Moving the pivot carries the child along, so it is put back at Here and stepped
                // there. Half a turn about x = 5 then takes x = 0 to x = 10 without the child's
                // local values being touched.
                pivot.transform.position = new Vector3(5f, 0f, 0f);
                child.transform.position = Here;
                host.RunFrames(1);
                pivot.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
                break;
            case "put under a parent standing there":
                var other = new GameObject("Other");
                other.transform.position = There - Here;
                // The child keeps its local position, which equals Here because its old parents
                // stand at the origin, so the new parent's offset of There - Here brings it to
                // There.
                child.transform.SetParent(other.transform, worldPositionStays: false);
                break;
            case "moved while disabled, then enabled":
                box!.enabled = false;
                child.transform.position = There;
                box.enabled = true;
                break;
            case "moved while its object was inactive, then activated":
                child.SetActive(false);
                child.transform.position = There;
                child.SetActive(true);
                break;
            case "grown to reach there":
                // 21 m wide and centred on x = 0, the box spans -10.5 to 10.5. It covers There but
                // still covers Here, so the check that it has left Here is skipped for this case.
                box!.size = new Vector3(21f, 1f, 1f);
                break;
            case "added to a child of a parent just moved, then the child moved":
                // The collider is added while its parent's move has not yet been seen by a step,
                // and the child moves again before one runs.
                parent.transform.position += Vector3.UnitZ;
                box = child.AddComponent<BoxCollider>();
                child.transform.position = There;
                break;
        }
        host.RunFrames(1);

        Assert.True(host.Physics.Raycast(There + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit, 10f), "a ray finds it there");
        Assert.Same(box, hit.collider);
        Assert.Equal(1f, hit.point.Y, 3);
        var found = new Collider[4];
        // The buffer has room for four, so a count of 1 also shows that the box was not entered
        // twice.
        Assert.Equal(1, host.Physics.OverlapSphereNonAlloc(There, 0.2f, found));
        if (change != "grown to reach there")
            Assert.False(host.Physics.Raycast(Here + Vector3.UnitY * 5f, -Vector3.UnitY, out _, 10f), "and no longer here");
        var crate = Shapes.Box("Crate", There + Vector3.UnitY * 2f, new Vector3(0.5f, 0.5f, 0.5f)).Body();
        host.RunSeconds(1.5f);
        // The box's top at 1 m plus half the crate's 0.5 m.
        Assert.Equal(1.25f, crate.transform.position.Y, 1);
    }

    [Fact]
    public void A_resting_crate_falls_when_game_code_moves_its_shelf_away()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        var stand = new GameObject("Stand");
        var shelf = Shapes.Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        shelf.transform.SetParent(stand.transform);
        var crate = Shapes.Box("Crate", new Vector3(0f, 1.4f, 0f), new Vector3(0.5f, 0.5f, 0.5f)).Body();
        host.RunSeconds(3f);
        // The crate has to be asleep here, or its fall would not show that moving the shelf wakes
        // it.
        Assert.True(crate.IsSleeping(), "the crate settled on the shelf");

        // Only the parent is moved; the shelf's own local position stays as it was.
        stand.transform.position = new Vector3(5f, 0f, 0f);
        host.RunSeconds(2f);
        Assert.Equal(0.25f, crate.transform.position.Y, 1);
    }

    [Fact]
    public void A_step_re_reads_only_what_moved_however_many_colliders_stand_still()
    {
        using var host = TestHost.Empty();
        Shapes.Floor();
        // Integer division makes rows of 30, one metre apart, so the 0.3 m pillars do not touch.
        for (int i = 0; i < 1000; i++) Shapes.Box("Pillar", new Vector3(-15f + i % 30, 1f, -15f + i / 30), new Vector3(0.3f, 2f, 0.3f));
        var moving = Shapes.Box("Moving", new Vector3(0f, 5f, 0f), Vector3.One);
        host.RunFrames(2);

        // The frames before this took in the new colliders; this one has nothing to re-read, so
        // the count below should be zero.
        host.RunFrames(1);
        Assert.Equal(0, host.Physics.lastStepMoveChecks);
        moving.transform.position += Vector3.UnitX;
        host.RunFrames(1);
        Assert.Equal(1, host.Physics.lastStepMoveChecks);
    }
}
