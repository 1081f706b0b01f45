/*
 * Checks that the host's render sets follow the scene: which mesh renderers are listed, and which
 * camera is picked, as components are disabled, destroyed or unloaded. Each test builds its
 * objects in the callback given to TestHost.Empty, which runs while the host starts, so the
 * captured locals are set before the first check.
 */
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Engine;

public class RenderablesTests
{
    [Fact]
    public void The_sets_hold_exactly_the_live_components_through_disable_deactivate_destroy_and_load()
    {
        MeshRenderer a = null!, b = null!, c = null!, child = null!;
        GameObject parent = null!;
        using var host = TestHost.Empty(ctx =>
        {
            a = ctx.Create("A").AddComponent<MeshRenderer>();
            b = ctx.Create("B").AddComponent<MeshRenderer>();
            c = ctx.Create("C").AddComponent<MeshRenderer>();
            parent = ctx.Create("Parent");
            child = ctx.Create("Child", parent).AddComponent<MeshRenderer>();
        });
        var meshes = host.Renderables.Meshes;
        // Sorted by name because only membership is checked, not the order in which the set holds
        // its items.
        MeshRenderer[] Live() => Enumerable.Range(0, meshes.Count).Select(i => meshes[i]).OrderBy(m => m.name).ToArray();

        Assert.Equal(new[] { a, b, c, child }, Live());
        a.enabled = false;
        parent.SetActive(false);
        Assert.Equal(new[] { b, c }, Live());
        Component.Destroy(b);
        // No frame runs between the Destroy above and the next check, so b must leave the set at
        // once.
        a.enabled = true;
        Assert.Equal(new[] { a, c }, Live());
        parent.SetActive(true);
        Assert.Equal(new[] { a, c, child }, Live());
        // Index 1 is TestHost's second scene, which builds nothing, so renderers left in the set
        // could only be stale ones.
        host.Scenes.LoadSceneNow(1);
        Assert.Equal(0, meshes.Count);
    }

    [Fact]
    public void The_active_camera_is_the_live_one_of_highest_depth()
    {
        Camera low = null!, high = null!;
        using var host = TestHost.Empty(ctx =>
        {
            low = ctx.Create("Low").AddComponent(new Camera { depth = 0 });
            high = ctx.Create("High").AddComponent(new Camera { depth = 3 });
        });
        Assert.Same(high, host.Renderables.ActiveCamera());
        high.enabled = false;
        Assert.Same(low, host.Renderables.ActiveCamera());
        low.gameObject.SetActive(false);
        Assert.Null(host.Renderables.ActiveCamera());
    }
}
