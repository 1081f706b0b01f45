/*
 * Checks the matrix, the sphere culling and the quality-dependent far plane of CameraView. The
 * first two theories share one fixed view, chosen so that the expected numbers can be worked out
 * by hand. The last builds its view from a Camera component in a test host, which brings in the
 * camera's position, rotation and far plane.
 */
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Render;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Desktop;

public class CameraViewTests
{
    // From the origin looking down -Z, 90° vertical, square, near 1, far 100.
    static readonly CameraView View = new(Vector3.Zero, Quaternion.Identity, 90f, 1f, 1f, 100f);

    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(0f, 0f, -100f, 1f)]
    [InlineData(10f, 10f, -10f, null)]
    public void The_projection_maps_the_near_and_far_planes_and_the_edges_as_gl_expects(float x, float y, float z, float? ndcZ)
    {
        // At 90° and square aspect the half-width of the view equals the depth, so (10, 10, -10)
        // divides out to the corner (1, 1). A null ndcZ selects that edge check in place of the
        // depth check.
        var clip = Vector4.Transform(new Vector4(x, y, z, 1f), View.ViewProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        if (ndcZ is { } expected) Assert.Equal(expected, ndc.Z, 4);
        else Assert.Equal(new Vector2(1f, 1f), new Vector2(ndc.X, ndc.Y));
    }

    /// <summary>
    /// The side planes lean at 45°, so x = -10.8 at depth 10 lies 0.8/√2 ≈ 0.57 outside, beyond the
    /// radius of 0.5, while -10.6 lies 0.42 outside and still reaches in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 0f, 10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, 10f, 12f, true)] // behind, but big enough to reach in front
    [InlineData(0f, 0f, -100.6f, 0.5f, false)] // past the draw distance
    [InlineData(0f, 0f, -100.4f, 0.5f, true)]
    [InlineData(-10.8f, 0f, -10f, 0.5f, false)] // just past the left edge (|x| = |z| there)
    [InlineData(-10.6f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 10.8f, -10f, 0.5f, false)] // above the top edge
    public void Spheres_are_culled_only_when_wholly_outside(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, View.SeesSphere(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// From a far plane of 300 the three levels keep a half, three quarters and all of it.
    /// </summary>
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(1, 225f)]
    [InlineData(2, 300f)]
    public void Quality_shortens_the_draw_distance_from_the_cameras_far_plane(int quality, float distance)
    {
        Camera camera = null!;
        using var host = TestHost.Empty(ctx =>
        {
            camera = ctx.Create("Camera").AddComponent(new Camera { farClipPlane = 300f });
            camera.transform.localPosition = new Vector3(5f, 2f, 0f);
            camera.transform.LookAt(new Vector3(5f, 2f, 10f));
        });
        var view = CameraView.Of(camera, 16f / 9f, quality);
        Assert.Equal(distance, view.Far);
        Assert.True(view.SeesSphere(new Vector3(5f, 2f, distance - 1f), 0.5f));
        Assert.False(view.SeesSphere(new Vector3(5f, 2f, distance + 1f), 0.5f));
        Assert.False(view.SeesSphere(new Vector3(5f, 2f, -10f), 0.5f));
    }
}
