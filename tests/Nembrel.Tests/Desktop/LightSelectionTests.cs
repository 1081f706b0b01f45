/*
 * Checks which lights LightSelection picks for a view and which directional light becomes its sun.
 * Street builds a row of ten lamps, to which a test can add its own lights, and Chosen runs a
 * fresh selection and returns the names in the order picked. Lights rank by where their reach
 * begins, not by where they stand, so the expected lists follow from distance minus range.
 */
using System.Numerics;
using Nembrel.Desktop.Render;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Desktop;

public class LightSelectionTests
{
    // The camera stands at the origin looking down -Z; lamps stand in a row ahead of it at z = -2, -4, ... -20.
    static GameHost Street(Action<Nembrel.Engine.Scene.SceneBuildContext>? more = null) => TestHost.Empty(ctx =>
    {
        ctx.Create("Camera").AddComponent(new Camera());
        for (int i = 1; i <= 10; i++)
        {
            var lamp = ctx.Create($"Lamp{i}");
            lamp.transform.localPosition = new Vector3(0f, 0f, -2f * i);
            // Both kinds alternate so that the order cannot depend on kind. With range 1, the
            // reach of lamp i begins at 2i - 1 metres: 1, 3, 5 and so on.
            lamp.AddComponent(new Light { kind = i % 2 == 0 ? LightKind.Spot : LightKind.Point, range = 1f });
        }
        more?.Invoke(ctx);
    });

    static string[] Chosen(GameHost host, int count)
    {
        var selection = new LightSelection();
        // The view always uses level 2; the number of lights comes only from count.
        var view = CameraView.Of(host.Renderables.ActiveCamera()!, 1f, 2);
        selection.Select(host.Renderables.Lights, view, count);
        return Enumerable.Range(0, selection.Count).Select(i => selection[i].name).ToArray();
    }

    /// <summary>
    /// The levels allow 2, 4 and 8 lights, all fewer than the ten lamps, so the limit is what ends
    /// each list.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Lamp1", "Lamp2" })]
    [InlineData(1, new[] { "Lamp1", "Lamp2", "Lamp3", "Lamp4" })]
    [InlineData(2, new[] { "Lamp1", "Lamp2", "Lamp3", "Lamp4", "Lamp5", "Lamp6", "Lamp7", "Lamp8" })]
    public void The_nearest_lights_are_chosen_up_to_the_quality_levels_count(int quality, string[] expected)
    {
        using var host = Street();
        Assert.Equal(expected, Chosen(host, RenderQuality.LightCount(quality)));
    }

    [Fact]
    public void Reach_counts_lights_behind_or_dark_are_skipped_and_the_strongest_directional_is_the_sun()
    {
        using var host = Street(ctx =>
        {
            var wide = ctx.Create("Wide");
            wide.transform.localPosition = new Vector3(0f, 0f, -15f);
            wide.AddComponent(new Light { range = 14f });
            var behind = ctx.Create("Behind");
            // With range 1 its light covers z = 2 to 4, wholly behind the camera.
            behind.transform.localPosition = new Vector3(0f, 0f, 3f);
            behind.AddComponent(new Light { range = 1f });
            var off = ctx.Create("Off");
            off.transform.localPosition = new Vector3(0f, 0f, -0.5f);
            // Its range takes in the camera itself, so it would come first if zero intensity did
            // not rule it out.
            off.AddComponent(new Light { range = 5f, intensity = 0f });
            ctx.Create("Moon").AddComponent(new Light { kind = LightKind.Directional, intensity = 0.3f });
            ctx.Create("Haze").AddComponent(new Light { kind = LightKind.Directional, intensity = 0.1f });
        });
        // Wide's reach starts 1 m away, nearer than Lamp1's (1 m too, but its centre is farther: 15 m vs 2 m).
        Assert.Equal(new[] { "Lamp1", "Wide", "Lamp2" }, Chosen(host, 3));

        var selection = new LightSelection();
        selection.Select(host.Renderables.Lights, CameraView.Of(host.Renderables.ActiveCamera()!, 1f, 2), 8);
        // The Moon wins with 0.3 against 0.1 for the Haze.
        Assert.Equal("Moon", selection.Sun!.name);
        // An inactive object's light drops out of the next selection, and Lamp3 moves up into the
        // free place.
        host.Scenes.FindObject("Wide")!.SetActive(false);
        Assert.Equal(new[] { "Lamp1", "Lamp2", "Lamp3" }, Chosen(host, 3));
    }
}
