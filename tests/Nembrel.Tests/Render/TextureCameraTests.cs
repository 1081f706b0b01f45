/*
 * Tests how cameras share out the scene that ScreenFixture builds: which sprites each is given,
 * which one draws the window, when texture cameras render and what their views take in. Screen
 * makes a fresh host and scene for each test, and the test disposes the host. Because the scene's
 * objects are live, tests change a layer, mask or switch and ask the host again. The loaded
 * sprites are shared by the tests and only read.
 */
using Nembrel.Desktop.Render;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Nembrel.Game.Content;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Render;

public class TextureCameraTests
{
    static readonly IReadOnlyDictionary<string, Sprite> Sprites = SpriteContent.Load();

    /// <summary>
    /// The host is built with the scene's Build as its callback, so the fixture's fields are filled
    /// by the time the pair is returned.
    /// </summary>
    static (GameHost host, ScreenFixture scene) Screen()
    {
        var scene = new ScreenFixture();
        return (TestHost.Empty(ctx => scene.Build(ctx, Sprites)), scene);
    }

    static List<SpriteRenderer> Seen(GameHost host, Camera camera)
    {
        var seen = new List<SpriteRenderer>();
        host.Renderables.SpritesSeenBy(camera, seen);
        return seen;
    }

    [Fact]
    public void The_culling_mask_gives_each_camera_only_its_layers_sprites_in_sorting_order()
    {
        var (host, scene) = Screen();
        using var _ = host;

        var onScreen = Seen(host, scene.Screen);
        Assert.DoesNotContain(scene.OnMainLayer, onScreen);
        Assert.Contains(scene.Runner, onScreen);
        // Sorting the orders again must change nothing, which allows equal neighbours; the next
        // check pins those ties, as the background tile created last must also come last.
        Assert.Equal(onScreen.Select(s => s.sortingOrder).Order(), onScreen.Select(s => s.sortingOrder));
        Assert.Same(scene.Background, onScreen.Last(s => s.sortingOrder == -10));
        Assert.Equal([scene.OnMainLayer], Seen(host, scene.Main));

        // A hidden or pictureless sprite is not drawn; one moved to the main layer leaves the screen for the room.
        scene.Spikes.color = scene.Spikes.color with { W = 0f };
        scene.Runner.sprite = null;
        scene.Background.gameObject.layer = 0;
        onScreen = Seen(host, scene.Screen);
        Assert.DoesNotContain(scene.Spikes, onScreen);
        Assert.DoesNotContain(scene.Runner, onScreen);
        Assert.DoesNotContain(scene.Background, onScreen);
        // Background still stands at x = 112, far beside the room, yet is listed: the layer
        // decides here, not the camera's frame. Its order of -10 puts it before the 0 of the
        // other.
        Assert.Equal([scene.Background, scene.OnMainLayer], Seen(host, scene.Main));
    }

    [Fact]
    public void The_screen_is_drawn_through_the_main_camera_even_when_the_texture_camera_has_a_higher_depth()
    {
        var (host, scene) = Screen();
        using var _ = host;
        scene.Screen.depth = 10;

        Assert.Same(scene.Main, host.Renderables.ActiveCamera());
        scene.Main.enabled = false;
        // With the main camera off there is no active camera at all; one with a target texture is
        // not taken as a substitute.
        Assert.Null(host.Renderables.ActiveCamera());
    }

    [Fact]
    public void A_switched_off_texture_camera_keeps_its_last_frame_while_an_enabled_one_advances()
    {
        var (host, scene) = Screen();
        using var _ = host;
        // Both cameras sit on one object, so SetActive stops the two together, while enabled stops
        // just one.
        var second = scene.Screen.gameObject.AddComponent(new Camera { targetTexture = new RenderTexture("Second", 32, 24) });

        host.RunFrames(5);
        // The main camera has no target texture and stays at -1, as running frames here renders
        // texture cameras only.
        Assert.Equal((5, 5, -1), (scene.Screen.LastRenderedFrame, second.LastRenderedFrame, scene.Main.LastRenderedFrame));
        scene.Screen.gameObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal((5, 5), (scene.Screen.LastRenderedFrame, second.LastRenderedFrame));
        scene.Screen.gameObject.SetActive(true);
        second.enabled = false;
        host.RunFrames(2);
        // The number is the host's frame, not a count of renders: 5 + 3 + 2 gives 10, though the
        // screen camera sat out three of them.
        Assert.Equal((10, 5), (scene.Screen.LastRenderedFrame, second.LastRenderedFrame));
    }

    [Fact]
    public void The_screen_shows_its_cameras_texture_and_is_not_drawn_as_a_greybox_shape()
    {
        var (host, scene) = Screen();
        using var _ = host;

        Assert.Same(scene.Screen.targetTexture, scene.Quad.material!.mainTexture);
        Assert.Equal(("ArcadeScreen", 160, 120), (scene.Quad.material.mainTexture!.name, scene.Quad.material.mainTexture.width, scene.Quad.material.mainTexture.height));
        var view = CameraView.Of(scene.Main, 16f / 9f, 2);
        var batches = new MeshBatches();
        batches.Build(host.Renderables.Meshes, view);
        // A mesh whose material has a texture is left out of the greybox batches; clearing the
        // material below brings it in.
        Assert.Equal(0, batches.InstanceCount);

        scene.Quad.material = null;
        batches.Build(host.Renderables.Meshes, view);
        Assert.Equal(1, batches.InstanceCount);
        // A greybox mesh on the screen's layer is the screen camera's, not the room's.
        scene.Quad.gameObject.layer = ScreenFixture.ScreenLayer;
        // The same batches are built again and drop from 1 to 0, so Build starts over instead of
        // adding to the last result.
        batches.Build(host.Renderables.Meshes, view);
        Assert.Equal(0, batches.InstanceCount);
    }

    [Fact]
    public void An_orthographic_view_sees_exactly_its_size_around_the_camera()
    {
        var (host, scene) = Screen();
        using var _ = host;
        var view = CameraView.Of(scene.Screen, scene.Screen.targetTexture!.Aspect, 2);
        // The camera stands at z = 10, so the centre is moved to z = 0, the plane of the sprites.
        // A radius of 0 makes each sphere a bare point.
        var centre = scene.Screen.transform.position with { Z = 0f };

        // 3.75 units above and below, 5 to each side at 4:3; a point just past an edge is out.
        Assert.True(view.SeesSphere(centre + new System.Numerics.Vector3(4.9f, 3.7f, 0f), 0f));
        Assert.False(view.SeesSphere(centre + new System.Numerics.Vector3(5.1f, 0f, 0f), 0f));
        Assert.False(view.SeesSphere(centre + new System.Numerics.Vector3(0f, -3.8f, 0f), 0f));
    }
}
