/*
 * Builds one scene with two cameras that share a texture: the arcade camera renders into it and
 * the quad's material shows it to the main camera. The arcade sprites stand around x = 100, away
 * from the room, and layer masks keep the two views apart. Build fills the public fields, so it
 * must run before a test reads them.
 */
using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content;

namespace Nembrel.Tests.Render;

/// <summary>
/// A little pixel screen end to end: an orthographic camera draws a few arcade sprites into a 160x120 texture, and a
/// quad in front of the main camera shows that texture. The sprites sit on their own layer, which only the
/// screen's camera sees.
/// </summary>
public sealed class ScreenFixture
{
    public const int ScreenLayer = 9;

    public Camera Main = null!, Screen = null!;
    public MeshRenderer Quad = null!;
    public SpriteRenderer Runner = null!, Spikes = null!, Background = null!, OnMainLayer = null!;

    public void Build(SceneBuildContext ctx, IReadOnlyDictionary<string, Sprite> sprites)
    {
        var eye = ctx.Create("MainCamera");
        eye.transform.localPosition = new Vector3(0f, 1.5f, 3f);
        // The mask takes in every layer but 9; the arcade camera's mask is the exact opposite, so
        // no layer is seen by both.
        Main = eye.AddComponent(new Camera { cullingMask = ~(1 << ScreenLayer) });

        var texture = new RenderTexture("ArcadeScreen", 160, 120);
        var arcade = ctx.Create("ArcadeCamera");
        arcade.transform.localPosition = new Vector3(100f, 0f, 10f);
        // 120 pixels of 1/16 unit: 3.75 units above and below the centre.
        Screen = arcade.AddComponent(new Camera { orthographic = true, orthographicSize = 3.75f, targetTexture = texture, cullingMask = 1 << ScreenLayer, backgroundColor = new Vector3(0.05f, 0.05f, 0.15f) });

        var screen = ctx.Create("CabinetScreen");
        screen.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        // At 2 by 1.5 the quad has the texture's 4:3 shape, so the picture is not stretched.
        Quad = screen.AddComponent(new MeshRenderer { shape = MeshShape.Plane, size = new Vector3(2f, 1.5f, 0.01f), color = Vector4.One, emission = 0.3f, material = new Material { mainTexture = texture } });

        // x and y count from the centre of the arcade camera's view, which reaches 5 units to each
        // side. A sprite name missing from the dictionary throws here.
        SpriteRenderer Put(string name, string sprite, float x, float y, int order, int layer = ScreenLayer)
        {
            var go = ctx.Create(name);
            go.layer = layer;
            go.transform.localPosition = new Vector3(100f + x, y, 0f);
            return go.AddComponent(new SpriteRenderer { sprite = sprites[sprite], sortingOrder = order });
        }
        // Each pass overwrites Background, so the field ends up holding the last tile, at x = 112.
        for (int i = -3; i <= 3; i++) Background = Put($"Background{i}", "background", i * 4f, 1.2f, -10);
        // Ten columns centred from -4.5 to 4.5 cover the 10 units of the view's width.
        for (int i = -5; i <= 4; i++)
        {
            Put($"Ground{i}", "ground_block", i + 0.5f, -3.25f, 0);
            Put($"Top{i}", "ground_top", i + 0.5f, -2.625f, 1);
        }
        Spikes = Put("Spikes", "spikes", 2.5f, -2.25f, 2);
        Put("Mushroom", "mushroom", -2.5f, -2.2f, 2);
        Runner = Put("RunnerHead", "runner_head_0", -1f, -1.5f, 5);
        Put("RunnerFront", "runner_front_foot_0", -0.95f, -2.1f, 4);
        Put("RunnerBack", "runner_back_foot_0", -1.05f, -2.1f, 3);
        Put("Title", "title", 0f, 2.8f, 6);
        Put("Digit1", "digit_1", 3.6f, 3.2f, 6);
        Put("Digit2", "digit_2", 4f, 3.2f, 6);
        Put("Digit0", "digit_0", 4.4f, 3.2f, 6);
        Put("Life", "life", -4.4f, 3.2f, 6);
        Put("Portrait", "portrait_CHARLIE", -3.6f, 3.1f, 6);
        OnMainLayer = Put("BesideTheScreen", "life", 0f, 0f, 0, layer: 0);
        // Put places it among the arcade sprites, so it is moved in world space to the room, 0.4
        // units left of the quad's edge.
        OnMainLayer.transform.position = new Vector3(-1.4f, 1.5f, 0.2f);
    }
}
