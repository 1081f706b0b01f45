using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Scene;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The set of the two drives between maps: a country road at night running north through a wood, the van on
/// it with its headlights on, and the marks its two timelines move along. It holds no level controller:
/// with none, the skip button speaks to the cutscene player instead.
/// </summary>
public static class CutScenesSet
{
    const float RoadHalfWidth = 3f, RoadLength = 120f;
    static readonly Vector3 VanStart = new(1.5f, 0f, 20f);

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonlight: 0.3f, moonAt: new Vector3(60f, 50f, -120f));
        Greybox.Floor(ctx, "Road", new Vector3(0f, 0f, 0f), new Vector2(RoadHalfWidth * 2f, RoadLength), Surface.Concrete, color: Palette.Asphalt);
        Greybox.Floor(ctx, "Verges", new Vector3(0f, -0.02f, 0f), new Vector2(80f, RoadLength), Surface.Grass);
        for (float z = -RoadLength / 2f; z < RoadLength / 2f; z += 6f)
            Greybox.Box(ctx, "LaneMark", new Vector3(0f, 0.01f, z), new Vector3(0.15f, 0.01f, 2.5f), (Palette.Linen * 0.6f) with { W = 1f });
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f, z = -RoadLength / 2f + 5f + i * 4.8f;
            Greybox.Tree(ctx, new Vector3(side * (RoadHalfWidth + 3f + (i * 5) % 7), 0f, z), 7f + (i * 3) % 4);
        }
        Yard.StreetLamp(ctx, "CrossroadsLamp", new Vector3(RoadHalfWidth + 0.6f, 0f, -10f), Facing.West);
        Greybox.Box(ctx, "SignPost", new Vector3(-RoadHalfWidth - 0.8f, 1.1f, -14f), new Vector3(0.1f, 2.2f, 0.1f), Palette.Planks);
        Greybox.Box(ctx, "Sign", new Vector3(-RoadHalfWidth - 0.8f, 2f, -14f), new Vector3(1.2f, 0.35f, 0.05f), (Palette.Linen * 0.7f) with { W = 1f });

        var van = Vehicles.ParkedVan(ctx, VanStart, Facing.North);
        Greybox.PointLight(ctx, "Headlights", new Vector3(0f, 0.9f, -4f), Palette.LampGlow.AsVector3(), 1.3f, 12f, van);
        var roadEnd = new Vector3(VanStart.X, 0f, -RoadLength / 2f + 5f);
        Markers.Spot(ctx, "VanPathStart", VanStart);
        Markers.Spot(ctx, "VanPathEnd", roadEnd);
        // Ids as the game manager's journeys number them: 0 leaves the neighbourhood, 1 the new neighbourhood.
        ctx.Create("CutScenePlayer").AddComponent(new CutSceneBetweenScenesBehaviour
        {
            cutScenes = { Drive(ctx, 0, van, VanStart, roadEnd, 9f), Drive(ctx, 1, van, VanStart + new Vector3(0f, 0f, 25f), roadEnd, 7f) },
        });
        Markers.Shot(ctx, "RoadWide", new Vector3(-6f, 3f, 30f), VanStart + new Vector3(0f, 1f, -4f));
        Markers.Shot(ctx, "VanCab", VanStart + new Vector3(-0.45f, 1.7f, -1.4f), VanStart + new Vector3(-0.45f, 1.5f, -20f));
        Greybox.Camera(ctx, new Vector3(-6f, 3f, 30f), VanStart + new Vector3(0f, 1f, -4f), 55f);
    }

    /// <summary>A drive of the van up the road; the camera stays put and watches it pass.</summary>
    static CutScene Drive(SceneBuildContext ctx, int id, GameObject van, Vector3 from, Vector3 to, float seconds)
    {
        var asset = new TimelineAsset("Drive" + id);
        asset.AddTransformTrack(van.transform).Key(0f, from, Quaternion.Identity).Key(seconds, to, Quaternion.Identity);
        var director = ctx.Create("CutScene" + id).AddComponent<TimelineDirector>(d => d.asset = asset);
        return new CutScene { cutSceneID = id, cutscene = director };
    }
}
