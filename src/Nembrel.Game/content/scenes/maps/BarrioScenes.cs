using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The neighbourhood's timelines, all in world coordinates: waking up in bed, the street watched from the
/// bedroom window, the map falling into the garden, and the homecoming at the end.
/// </summary>
public static class BarrioScenes
{
    public const float IntroSeconds = 7.5f;
    public const float WindowSceneSeconds = 9f;
    public const float FallingMapSeconds = 4f;
    public const float EndingSeconds = 26f;

    /// <summary>The poses a scene is built from.</summary>
    public readonly record struct Places(Vector3 pillow, Vector3 bedSide, Vector3 startEyes, Vector3 startLook,
        Vector3 windowEye, Vector3 vornPorch, Vector3 mapFallsTo, Vector3 vanParking, Vector3 bedroomWindow);

    public static void Install(SceneBuildContext ctx, GameplayControllerNeighborhood controller, Places at)
    {
        controller.playerStartAnimation = Intro(ctx, at);
        (controller.startAnimation, controller.startCutSceneCamera) = WindowScene(ctx, at);
        controller.fallMapAnimation = FallingMap(ctx, at);
        (controller.finalAnimation, controller.finalCamera) = Ending(ctx, at);
    }

    /// <summary>Lying on the pillow under the ceiling, a turn of the head to the window, sitting up, standing.</summary>
    static TimelineDirector Intro(SceneBuildContext ctx, Places at)
    {
        var camera = OwnCamera(ctx, "IntroCamera", 60f);
        var asset = new TimelineAsset("Intro");
        asset.AddCameraTrack(camera).Clip(0f, IntroSeconds);
        Keys(asset, camera.transform,
            (0f, at.pillow, at.pillow + new Vector3(0.3f, 2f, 0f)),
            (1.6f, at.pillow, at.pillow + new Vector3(0.3f, 2f, 0f)),
            (3f, at.pillow, at.bedroomWindow),
            (4.8f, at.bedSide, at.bedroomWindow),
            (IntroSeconds, at.startEyes, at.startLook));
        return Director(ctx, "IntroScene", asset);
    }

    /// <summary>
    /// Through the glass: a tall figure comes up the road, crosses to the porch over the way, stops under its
    /// lamp and turns to look up at the window before going in.
    /// </summary>
    static (TimelineDirector, Camera) WindowScene(SceneBuildContext ctx, Places at)
    {
        var camera = OwnCamera(ctx, "WindowSceneCamera", 50f);
        camera.gameObject.SetActive(false);
        var figure = Greybox.Group(ctx, "WindowSceneFigure", new Vector3(-6f, 0.12f, 2.5f));
        Trim.Box(ctx, "Coat", new Vector3(0f, 0.95f, 0f), new Vector3(0.55f, 1.5f, 0.35f), Palette.Iron, figure);
        Trim.Box(ctx, "Head", new Vector3(0f, 1.9f, 0f), new Vector3(0.28f, 0.32f, 0.28f), Palette.Iron, figure);
        Trim.Box(ctx, "Sack", new Vector3(0.35f, 1.1f, 0.15f), new Vector3(0.35f, 0.6f, 0.3f), Palette.Planks, figure);
        figure.SetActive(false);

        var asset = new TimelineAsset("WindowScene");
        asset.AddActivationTrack(figure).Clip(0f, WindowSceneSeconds - 0.5f);
        var gate = at.vornPorch + new Vector3(-2f, 0f, -4f);
        var facingPorch = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.75f);
        var facingWindow = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.1f);
        asset.AddTransformTrack(figure.transform)
            .Key(0f, figure.transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f))
            .Key(3.5f, gate, facingPorch)
            .Key(5.5f, at.vornPorch, facingPorch)
            .Key(6.2f, at.vornPorch, facingWindow)
            .Key(7.8f, at.vornPorch, facingWindow)
            .Key(WindowSceneSeconds - 0.5f, at.vornPorch + new Vector3(0f, 0f, 0.8f), facingPorch);
        var lookAtPorch = at.vornPorch + new Vector3(0f, 1.2f, 0f);
        Keys(asset, camera.transform,
            (0f, at.windowEye, new Vector3(-4f, 1.2f, 3f)),
            (3.5f, at.windowEye + new Vector3(0f, -0.05f, 0.1f), gate + new Vector3(0f, 1.2f, 0f)),
            (7.8f, at.windowEye + new Vector3(0f, -0.1f, 0.2f), lookAtPorch),
            (WindowSceneSeconds, at.windowEye + new Vector3(0f, -0.1f, 0.2f), lookAtPorch));
        return (Director(ctx, "WindowScene", asset), camera);
    }

    /// <summary>The map slips from the tree by the path and flutters down into the front garden.</summary>
    static TimelineDirector FallingMap(SceneBuildContext ctx, Places at)
    {
        var camera = OwnCamera(ctx, "FallingMapCamera", 55f);
        var sheet = Greybox.Group(ctx, "FallingMapSheet", at.mapFallsTo + new Vector3(0f, 3.4f, 0f));
        Trim.Box(ctx, "Sheet", Vector3.Zero, new Vector3(0.3f, 0.02f, 0.22f), new Vector4(0.85f, 0.8f, 0.55f, 1f), sheet);
        sheet.SetActive(false);
        var asset = new TimelineAsset("FallingMap");
        asset.AddCameraTrack(camera).Clip(0f, FallingMapSeconds);
        asset.AddActivationTrack(sheet).Clip(0f, FallingMapSeconds);
        var top = sheet.transform.position;
        asset.AddTransformTrack(sheet.transform)
            .Key(0f, top, new Vector3(0f, 0f, 20f))
            .Key(1.2f, top + new Vector3(0.4f, -1.4f, 0.1f), new Vector3(-25f, 60f, -15f))
            .Key(2.4f, top + new Vector3(-0.2f, -2.6f, -0.1f), new Vector3(20f, 140f, 10f))
            .Key(3.2f, at.mapFallsTo + new Vector3(0f, 0.02f, 0f), new Vector3(0f, 170f, 0f));
        // From the pavement at the garden gate, clear of the street bin further along.
        var eye = at.mapFallsTo + new Vector3(-1.6f, 1.5f, 2.4f);
        Keys(asset, camera.transform,
            (0f, eye, top),
            (3.2f, eye + new Vector3(-0.3f, -0.2f, -0.3f), at.mapFallsTo),
            (FallingMapSeconds, eye + new Vector3(-0.3f, -0.2f, -0.3f), at.mapFallsTo));
        return Director(ctx, "FallingMapScene", asset);
    }

    /// <summary>
    /// Home at last: the van comes down the empty street and stops at the kerb, and the view climbs to the
    /// bedroom window as its light comes on (to 17 s). The second visit, from 19 s, rises over the roofs,
    /// where the final view stays.
    /// </summary>
    static (TimelineDirector, Camera) Ending(SceneBuildContext ctx, Places at)
    {
        var camera = OwnCamera(ctx, "EndingCamera", 55f);
        var van = Greybox.Group(ctx, "EndingVan", at.vanParking + new Vector3(30f, 0f, 0f), yaw: Facing.West);
        Trim.Box(ctx, "Body", new Vector3(0f, 1.4f, 0.7f), new Vector3(2f, 2f, 3.3f), Palette.VanPaint, van);
        Trim.Box(ctx, "Cab", new Vector3(0f, 1.2f, -1.55f), new Vector3(2f, 1.7f, 1.4f), Palette.VanPaint, van);
        foreach (float side in new[] { -0.7f, 0.7f })
            Trim.Box(ctx, "Headlight", new Vector3(side, 0.8f, -2.27f), new Vector3(0.35f, 0.18f, 0.04f), Palette.LampGlow, van);
        var glow = Greybox.Group(ctx, "EndingBedroomGlow", at.bedroomWindow);
        Trim.Box(ctx, "LitPane", Vector3.Zero, new Vector3(1.3f, 1.3f, 0.02f), Palette.LitWindow, glow);
        var final = OwnCamera(ctx, "FinalCamera", 55f);
        final.transform.SetParent(camera.transform, worldPositionStays: false);
        final.gameObject.SetActive(false);
        van.SetActive(false);
        glow.SetActive(false);

        var asset = new TimelineAsset("Ending");
        asset.AddCameraTrack(camera).Clip(0f, EndingSeconds);
        asset.AddActivationTrack(van).Clip(0f, EndingSeconds);
        asset.AddActivationTrack(glow).Clip(13f, EndingSeconds);
        var west = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        asset.AddTransformTrack(van.transform)
            .Key(0f, van.transform.position, west)
            .Key(8f, at.vanParking, west);
        var street = new Vector3(-6f, 1.6f, 1.5f);
        var aboveRoofs = new Vector3(-10f, 16f, 12f);
        Keys(asset, camera.transform,
            (0f, street, at.vanParking + new Vector3(30f, 1f, 0f)),
            (8f, street + new Vector3(1f, 0f, 0f), at.vanParking + new Vector3(0f, 1f, 0f)),
            (15f, new Vector3(0f, 3.5f, 2f), at.bedroomWindow),
            (17f, new Vector3(0.5f, 3.8f, 0.5f), at.bedroomWindow),
            (19f, new Vector3(0.5f, 3.8f, 0.5f), at.bedroomWindow),
            (EndingSeconds, aboveRoofs, new Vector3(0f, 4f, -10f)));
        return (Director(ctx, "EndingScene", asset), final);
    }

    static Camera OwnCamera(SceneBuildContext ctx, string name, float fov) =>
        ctx.Create(name).AddComponent(new Camera { fieldOfView = fov, depth = -1 });

    /// <summary>Camera keys given as where it stands and what it looks at.</summary>
    static void Keys(TimelineAsset asset, Transform camera, params (float time, Vector3 at, Vector3 lookAt)[] keys)
    {
        var track = asset.AddTransformTrack(camera);
        foreach (var (time, at, lookAt) in keys)
        {
            camera.position = at;
            camera.LookAt(lookAt);
            track.Key(time, at, camera.rotation);
        }
        camera.position = keys[0].at;
        camera.LookAt(keys[0].lookAt);
    }

    static TimelineDirector Director(SceneBuildContext ctx, string name, TimelineAsset asset)
    {
        var director = ctx.Create(name).AddComponent<TimelineDirector>(d => d.asset = asset);
        director.gameObject.SetActive(false);
        return director;
    }
}
