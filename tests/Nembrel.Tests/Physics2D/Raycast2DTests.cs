/*
 * Checks 2D ray queries against box and circle colliders: which one is hit, at what distance and
 * point, and with what normal. Course lays out three pieces on the X axis, and the tests cast rays
 * at them through the host's physics world. Colliders are also disabled, resized, shifted or
 * carried by a body between rays, to show that a ray meets their present state.
 */
using System.Numerics;
using Nembrel.Engine.Physics2D;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics2D;

public class Raycast2DTests
{
    /// <summary>
    /// Layer numbers, not masks: a ray is limited to one of them with 1 &lt;&lt; Terrain, which is
    /// 256.
    /// </summary>
    const int Terrain = 8;
    const int Traps = 9;

    /// <summary>Along +X from the origin: a trap at 2, a terrain box at 4, a terrain circle at 7 (each 1 across, the boxes 2 high).</summary>
    static (BoxCollider2D trap, BoxCollider2D box, CircleCollider2D circle) Course()
    {
        // On the axis the near sides lie at 1.5 for the trap, 3.5 for the box and 6.5 for the
        // circle.
        var trap = Pieces2D.Box("Trap", new Vector2(2f, 0f), new Vector2(1f, 2f), Traps, "ArcadeGame_Traps");
        var box = Pieces2D.Box("Box", new Vector2(4f, 0f), new Vector2(1f, 2f), Terrain, "ArcadeGame_Terrain");
        var circle = Pieces2D.Circle("Circle", new Vector2(7f, 0f), 0.5f, Terrain, "ArcadeGame_Terrain");
        return (trap, box, circle);
    }

    /// <summary>
    /// Each row gives origin, direction, length, mask, then the expected name, distance and normal.
    /// A length of 1.5 just reaches the trap and 1.4 does not. Direction (0, -5) gives the same
    /// distance 2 as (0, -1), so distance is in world units whatever the direction's length. A
    /// start at 7.2 lies inside the circle and hits nothing. A zero direction or a negative length
    /// is a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 100f, -1, "Trap", 1.5f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1.4f, -1, null, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1.5f, -1, "Trap", 1.5f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 100f, 1 << Terrain, "Box", 3.5f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 100f, 1 << 3, null, 0f, 0f, 0f)]
    [InlineData(5f, 0f, 1f, 0f, 100f, -1, "Circle", 1.5f, -1f, 0f)]
    [InlineData(4f, 3f, 0f, -1f, 100f, -1, "Box", 2f, 0f, 1f)]
    [InlineData(4f, 3f, 0f, -5f, 100f, -1, "Box", 2f, 0f, 1f)]
    [InlineData(4f, -3f, 0f, 1f, 100f, -1, "Box", 2f, 0f, -1f)]
    [InlineData(7f, 2f, 0f, -1f, 100f, -1, "Circle", 1.5f, 0f, 1f)]
    [InlineData(9f, 0f, -1f, 0f, 100f, -1, "Circle", 1.5f, 1f, 0f)]
    [InlineData(7.2f, 0f, 1f, 0f, 100f, -1, null, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 1f, 0f, 100f, -1, null, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 100f, -1, null, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, -1f, -1, null, 0f, 0f, 0f)]
    public void A_ray_returns_the_nearest_hit_on_the_masked_layers_within_its_length(
        float ox, float oy, float dx, float dy, float distance, int mask, string? expected, float expectedDistance, float nx, float ny)
    {
        using var host = TestHost.Empty();
        Course();
        var origin = new Vector2(ox, oy);

        bool found = host.Physics2D.Raycast(origin, new Vector2(dx, dy), out var hit, distance, mask);

        Assert.Equal(expected is not null, found);
        // Returning on a miss also keeps the zero direction away from Vector2.Normalize, which
        // would give NaN.
        if (expected is null)
        {
            Assert.Null(hit.collider);
            return;
        }
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(expectedDistance, hit.distance, 1e-4f);
        Assert.Equal(new Vector2(nx, ny), hit.normal);
        var direction = Vector2.Normalize(new Vector2(dx, dy));
        Assert.True(Vector2.Distance(origin + direction * expectedDistance, hit.point) < 1e-4f, $"hit at {hit.point}");
    }

    [Fact]
    public void A_ray_passes_disabled_colliders_and_the_one_it_starts_inside_and_sees_them_again_when_enabled()
    {
        using var host = TestHost.Empty();
        var (trap, box, _) = Course();

        trap.enabled = false;
        Assert.True(host.Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, out var hit));
        Assert.Same(box, hit.collider);

        // Starting inside the box: it is not hit, what lies beyond it is.
        Assert.True(host.Physics2D.Raycast(new Vector2(4f, 0f), Vector2.UnitX, out hit));
        Assert.Equal("Circle", hit.collider!.name);
        // Asking the box alone gives the same rule: a ray that starts inside it misses it.
        Assert.False(box.Raycast(new Vector2(4f, 0f), Vector2.UnitX, out _));

        trap.enabled = true;
        Assert.True(host.Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, out hit));
        Assert.Same(trap, hit.collider);
    }

    [Fact]
    public void A_ray_sees_a_collider_where_its_body_moved_it_and_at_its_new_size()
    {
        using var host = TestHost.Empty();
        var (_, box, _) = Course();
        var runner = Pieces2D.Runner("box", new Vector2(0f, 3f));
        runner.Body();

        // There is no ground here, so the runner is still falling when the ray is cast, and the
        // hit must match its present top edge, 0.5 above its centre.
        host.RunSeconds(0.5f);
        Assert.True(host.Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, out var hit));
        Assert.Same(runner, hit.collider);
        Assert.Equal(runner.transform.position.Y + 0.5f, hit.point.Y, 1e-4f);

        // A width of 3 stretches the box from 2.5 to 5.5, so the ray at x = 5.2 meets it; the old
        // right side was at 4.5. No step runs in between, so the ray sees the new size at once.
        box.size = new Vector2(3f, 2f);
        Assert.True(host.Physics2D.Raycast(new Vector2(5.2f, 5f), -Vector2.UnitY, out hit, 100f, 1 << Terrain));
        Assert.Same(box, hit.collider);
        // The offset lifts the box's centre to y = 1, and half its height of 2 puts the top at 2.
        box.offset = new Vector2(0f, 1f);
        Assert.True(host.Physics2D.Raycast(new Vector2(4f, 5f), -Vector2.UnitY, out hit, 100f, 1 << Terrain));
        Assert.Equal(2f, hit.point.Y, 1e-4f);
    }
}
