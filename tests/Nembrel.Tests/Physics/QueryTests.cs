/*
 * Places shapes at known distances and checks what rays, overlaps and sphere casts report about
 * them. Each test builds its scene, steps the host once so the world takes in the new colliders,
 * and only then queries. Expected distances come from the shapes' near surfaces, not their
 * centres. The Names helper makes overlap results comparable whatever their order, and AssertNear
 * compares vectors here and in the rigidbody tests.
 */
using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks; a query needs them shifted, as in 1 &lt;&lt; Solid.
    /// </summary>
    const int Solid = 3, Volume = 4;

    /// <summary>Along -Z from the origin: a trigger volume on layer 4 at 3 m, then a solid wall on layer 3 at 6 m.</summary>
    static Nembrel.Engine.Host.GameHost Corridor()
    {
        var host = TestHost.Empty();
        Shapes.Box("Volume", new Vector3(0f, 0f, -3.5f), Vector3.One, Volume, trigger: true);
        Shapes.Box("Wall", new Vector3(0f, 0f, -6.5f), Vector3.One, Solid);
        host.Step();
        return host;
    }

    /// <summary>
    /// Columns are the mask, the query's own trigger choice, the world's queriesHitTriggers and the
    /// name expected, null for a miss. The first two rows set the world's flag against the query's
    /// choice to show that the choice wins; the UseGlobal pair shows the flag deciding. Nothing
    /// stands on layer 7.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, bool, string?> MaskAndTriggerCases => new()
    {
        { PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide, false, "Volume" },
        { PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore, true, "Wall" },
        { PhysicsWorld.AllLayers, QueryTriggerInteraction.UseGlobal, true, "Volume" },
        { PhysicsWorld.AllLayers, QueryTriggerInteraction.UseGlobal, false, "Wall" },
        { 1 << Solid, QueryTriggerInteraction.Collide, true, "Wall" },
        { 1 << Volume, QueryTriggerInteraction.Collide, true, "Volume" },
        { 1 << Volume, QueryTriggerInteraction.Ignore, true, null },
        { 1 << 7, QueryTriggerInteraction.Collide, true, null },
    };

    [Theory]
    [MemberData(nameof(MaskAndTriggerCases))]
    public void A_ray_sees_only_masked_layers_and_triggers_only_when_asked(int mask, QueryTriggerInteraction triggers, bool globalHitsTriggers, string? expected)
    {
        using var host = Corridor();
        host.Physics.queriesHitTriggers = globalHitsTriggers;
        bool hit = host.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var info, 100f, mask, triggers);
        Assert.Equal(expected is not null, hit);
        // On a miss the collider is null, so the name is null too and matches the expected null.
        Assert.Equal(expected, info.collider?.name);
    }

    [Fact]
    public void The_nearest_hit_wins_whatever_order_the_colliders_were_made_in_and_reports_where_and_what()
    {
        using var host = TestHost.Empty();
        // Made far, near, middle, so neither creation order nor its reverse gives the order by
        // distance. The front faces are at 9, 2 and 5 m.
        Shapes.Box("Far", new Vector3(0f, 0f, -9.5f), Vector3.One);
        Shapes.Box("Near", new Vector3(0f, 0f, -2.5f), Vector3.One, tag: "Door");
        Shapes.Box("Middle", new Vector3(0f, 0f, -5.5f), Vector3.One);
        host.Step();

        // The direction is 3 long on purpose: the distance must still come out as 2 metres, not as
        // two thirds of the vector.
        Assert.True(host.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, -3f), out var hit));
        Assert.Equal("Near", hit.gameObject!.name);
        Assert.Equal("Door", hit.tag);
        Assert.Equal(2f, hit.distance, 3);
        AssertNear(new Vector3(0f, 0f, -2f), hit.point);
        AssertNear(Vector3.UnitZ, hit.normal);

        var all = new RaycastHit[8];
        int count = host.Physics.RaycastNonAlloc(Vector3.Zero, -Vector3.UnitZ, all, 100f);
        // Only the first count entries were filled, and they must come nearest first.
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all[..count].Select(h => h.collider!.name));
        // A range of 6 m reaches the face at 5 but not the one at 9; below, 1.9 m falls just short
        // of the nearest at 2.
        Assert.Equal(new[] { "Near", "Middle" }, host.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 6f).Select(h => h.collider!.name));
        Assert.False(host.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 1.9f));
    }

    public static TheoryData<string, float, Vector3> ShapeCases => new()
    {
        // A ray down the -Z axis from z = 0 against each shape centred at z = -5.
        { "sphere", 5f - 0.5f, Vector3.UnitZ },
        { "capsule lying across", 5f - 0.5f, Vector3.UnitZ },
        { "capsule end on", 5f - 1.5f, Vector3.UnitZ },
        // Slightly off the axis so the box is hit on a face, not exactly on its front edge: 5 cm across puts the face 5 cm further.
        { "box turned 45 degrees", 5f - MathF.Sqrt(2f) * 0.5f + 0.05f, Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Rays_hit_each_shape_at_its_surface_with_its_normal(string shape, float distance, Vector3 normal)
    {
        using var host = TestHost.Empty();
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0f, 0f, -5f);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule lying across":
                // A quarter turn about Z lays the capsule's long axis along X, so the ray meets
                // its side, one radius from the centre.
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                go.AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 3f; });
                break;
            case "capsule end on":
                // A quarter turn about X points the long axis down the ray. The height of 3
                // includes the round ends, so the surface is 1.5 from the centre.
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                go.AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 3f; });
                break;
            default:
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                go.AddComponent<BoxCollider>();
                break;
        }
        host.Step();
        // The turned box has an edge facing the ray, where the normal could be either face's.
        // Starting 5 cm towards +X picks the face whose normal leans to +X, at 5 - 0.707 + 0.05 =
        // 4.343 m.
        var origin = shape.StartsWith("box") ? new Vector3(0.05f, 0f, 0f) : Vector3.Zero;
        Assert.True(host.Physics.Raycast(origin, -Vector3.UnitZ, out var hit));
        Assert.Equal(distance, hit.distance, 3);
        AssertNear(normal, hit.normal);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_ignores_it_as_the_stand_up_test_from_inside_the_capsule_needs()
    {
        using var host = TestHost.Empty();
        var player = Shapes.Controller(Vector3.Zero);
        Shapes.Box("Ceiling", new Vector3(0f, 2.7f, 0f), new Vector3(4f, 0.2f, 4f));
        host.Step();
        // The ceiling's underside is at 2.6 m, within the 3 m range. The second ray stops at 1 m,
        // where the controller's own capsule is the only thing it could report.
        Assert.True(host.Physics.Raycast(player.transform.position, Vector3.UnitY, out var hit, 3f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Ceiling", hit.collider!.name);
        Assert.False(host.Physics.Raycast(player.transform.position, Vector3.UnitY, out _, 1f));
    }

    [Fact]
    public void Overlaps_fill_the_callers_buffer_with_what_touches_the_probe_on_the_masked_layers()
    {
        using var host = TestHost.Empty();
        Shapes.Sphere("Touching", new Vector3(1.4f, 0f, 0f), 0.5f);
        Shapes.Box("Box", new Vector3(-1.2f, 0f, 0f), Vector3.One, layer: 2);
        Shapes.Sphere("Apart", new Vector3(3f, 0f, 0f), 0.5f);
        Shapes.Box("Volume", new Vector3(0f, 1.2f, 0f), Vector3.One, trigger: true);
        host.Step();
        var buffer = new Collider[8];

        // The nearest points are 0.9 m away for Touching, 0.7 for Box and Volume, and 2.5 for
        // Apart, which a 1 m probe does not reach.
        int count = host.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer);
        Assert.Equal(new[] { "Box", "Touching", "Volume" }, Names(buffer, count));
        // The inverted mask drops Box on layer 2, and Ignore drops the trigger.
        count = host.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, ~(1 << 2), QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "Touching" }, Names(buffer, count));
        // Three colliders touch the probe, but the result is the number written, limited by the
        // buffer's length.
        Assert.Equal(1, host.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, new Collider[1]));

        // The capsule runs from x = 0 to 3 at y = -2. The two spheres are 1.5 m from that line and
        // Box about 1.66, inside the 2.1 radius; Volume's underside is 2.7 m away.
        count = host.Physics.OverlapCapsuleNonAlloc(new Vector3(0f, -2f, 0f), new Vector3(3f, -2f, 0f), 2.1f, buffer);
        Assert.Equal(new[] { "Apart", "Box", "Touching" }, Names(buffer, count));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        using var host = TestHost.Empty();
        Shapes.Box("Wall", new Vector3(0f, 0f, -5.5f), new Vector3(4f, 4f, 1f));
        // Its near side is at x = 1.5, a metre clear of the 0.5 m sphere's path.
        Shapes.Box("Beside", new Vector3(2f, 0f, -2f), Vector3.One);
        host.Step();
        Assert.True(host.Physics.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Wall", hit.collider!.name);
        // The distance is how far the sphere's centre travels: the wall's face is at 5 m, less the
        // radius of 0.5. A 4 m cast therefore misses.
        Assert.Equal(4.5f, hit.distance, 2);
        AssertNear(Vector3.UnitZ, hit.normal);
        Assert.False(host.Physics.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitZ, out _, 4f));
    }

    /// <summary>
    /// Cuts off the tail, which may hold colliders from an earlier query on the same buffer, and
    /// sorts by name so that tests do not depend on the order found.
    /// </summary>
    static string[] Names(Collider[] buffer, int count) => buffer[..count].Select(c => c.name).Order().ToArray();

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
