using System.Numerics;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The set of the two drives between maps: a country road at night running north through a wood, the van on
/// it with its headlights on, and the camera its two drives film through. It holds no level controller:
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

        var van = Vehicles.ParkedVan(ctx, VanStart, Facing.North, arrivalToward: VanStart + new Vector3(0f, 0f, -RoadLength / 2f));
        Greybox.PointLight(ctx, "Headlights", new Vector3(0f, 0.9f, -4f), Palette.LampGlow.AsVector3(), 1.3f, 12f, van);
        var camera = Greybox.Camera(ctx, new Vector3(-6f, 3f, 30f), VanStart + new Vector3(0f, 1f, -4f), 55f).GetComponent<Camera>()!;
        // Ids as the game manager's journeys number them: 0 first leaves the neighbourhood, 1 heads for the cemetery.
        ctx.Create("CutScenePlayer").AddComponent(new CutSceneBetweenScenesBehaviour
        {
            cutScenes =
            {
                RoadDrives.LeavingTheNeighbourhood(ctx, van.transform, camera, VanStart),
                RoadDrives.ToTheCemetery(ctx, van.transform, camera, VanStart + new Vector3(0f, 0f, 25f)),
            },
        });
    }
}
