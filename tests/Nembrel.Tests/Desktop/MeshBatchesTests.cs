/*
 * Checks how MeshBatches turns a scene's mesh renderers and a camera view into runs of instances
 * for drawing. Each test builds a scene through TestHost, takes a view from its active camera,
 * calls Build, then reads the batches and the flat float data they index. The first test pins
 * culling, draw order and the layout of one instance. The second pins growth to a large scene and
 * a repeat Build that allocates nothing.
 */
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Render;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Desktop;

public class MeshBatchesTests
{
    [Fact]
    public void Visible_meshes_run_per_shape_opaque_nearest_first_then_see_through_farthest_first()
    {
        using var host = TestHost.Empty(ctx =>
        {
            // With a 90 degree view and an aspect of 1, the visible half-width equals the depth.
            // At depth 30 the left edge is x = -30, and the wall, spanning x from -110 to -10,
            // crosses it.
            ctx.Create("Camera").AddComponent(new Camera { fieldOfView = 90f });
            void Mesh(string name, MeshShape shape, Vector3 at, float alpha = 1f, Vector3? size = null, float emission = 0f)
            {
                var go = ctx.Create(name);
                go.transform.localPosition = at;
                go.AddComponent(new MeshRenderer { shape = shape, size = size ?? Vector3.One, color = new Vector4(0.1f, 0.2f, 0.3f, alpha), emission = emission });
            }
            Mesh("BoxFar", MeshShape.Box, new Vector3(0f, 0f, -20f));
            Mesh("Glass", MeshShape.Box, new Vector3(0f, 0f, -3f), alpha: 0.5f);
            Mesh("Moon", MeshShape.Sphere, new Vector3(0f, 0f, -10f), emission: 0.7f);
            Mesh("BoxNear", MeshShape.Box, new Vector3(0f, 0f, -5f));
            Mesh("GlassFar", MeshShape.Box, new Vector3(0f, 0f, -8f), alpha: 0.5f);
            // Its centre is well outside the left edge, but its length reaches into view.
            Mesh("Wall", MeshShape.Box, new Vector3(-60f, 0f, -30f), size: new Vector3(100f, 1f, 1f));
            Mesh("Behind", MeshShape.Box, new Vector3(0f, 0f, 10f));
            Mesh("PastDrawDistance", MeshShape.Box, new Vector3(0f, 0f, -400f));
            Mesh("Invisible", MeshShape.Box, new Vector3(0f, 0f, -6f), alpha: 0f);
            var hidden = ctx.Create("Hidden");
            hidden.transform.localPosition = new Vector3(0f, 0f, -7f);
            hidden.AddComponent(new MeshRenderer { enabled = false });
        });
        var batches = new MeshBatches();
        batches.Build(host.Renderables.Meshes, CameraView.Of(host.Renderables.ActiveCamera()!, 1f, 2));

        // Ten meshes go in and four drop out: the one behind the camera, the one 400 away, the one
        // with alpha 0 and the disabled one.
        Assert.Equal(6, batches.InstanceCount);
        Assert.Equal(
            new[] { new MeshBatch(MeshShape.Box, false, 0, 3), new MeshBatch(MeshShape.Sphere, false, 3, 1), new MeshBatch(MeshShape.Box, true, 4, 2) },
            Enumerable.Range(0, batches.BatchCount).Select(i => batches[i]));
        var data = batches.Data.ToArray();
        float[] Instance(int i) => data[(i * MeshBatches.Stride)..((i + 1) * MeshBatches.Stride)];
        // Float 11 is the z of the translation, so this reads the draw order: opaque boxes going
        // away from the eye, the sphere, then glass from far to near so that nearer panes blend
        // over farther ones.
        Assert.Equal(new[] { -5f, -20f, -30f, -10f, -8f, -3f }, Enumerable.Range(0, 6).Select(i => Instance(i)[11]));
        // The wall's row-major transform: scaled 100 along x, moved to its place; then colour and emission.
        Assert.Equal(new[] { 100f, 0f, 0f, -60f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, -30f, 0.1f, 0.2f, 0.3f, 1f, 0f }, Instance(2));
        Assert.Equal(0.7f, Instance(3)[16]);
        Assert.Equal(0.5f, Instance(4)[15]);
    }

    [Fact]
    public void A_scene_larger_than_the_first_reserve_is_batched_whole_then_rebuilt_without_allocating()
    {
        using var host = TestHost.Empty(ctx =>
        {
            ctx.Create("Camera").AddComponent(new Camera());
            for (int i = 0; i < 1000; i++)
            {
                var go = ctx.Create("Post");
                go.transform.localPosition = new Vector3(0f, 0f, -1f - i * 0.1f);
                go.AddComponent(new MeshRenderer { shape = (MeshShape)(i % 6) });
            }
        });
        var batches = new MeshBatches();
        var view = CameraView.Of(host.Renderables.ActiveCamera()!, 1f, 2);
        batches.Build(host.Renderables.Meshes, view);
        Assert.Equal(1000, batches.InstanceCount);
        Assert.Equal(6, batches.BatchCount);
        Assert.Equal(1000, Enumerable.Range(0, 6).Sum(i => batches[i].Count));
        Assert.Equal(1000 * MeshBatches.Stride, batches.Data.Length);

        var lights = new LightSelection();
        lights.Select(host.Renderables.Lights, view, 8);
        // Build and Select have each run once by now, so only the repeat is measured. The counter
        // covers this thread alone, and the view is reused so that making one is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Build(host.Renderables.Meshes, view);
        lights.Select(host.Renderables.Lights, view, 8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
