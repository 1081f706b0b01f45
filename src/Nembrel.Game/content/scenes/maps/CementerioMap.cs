using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;
using Nembrel.Game.Antagonist;
using Nembrel.Game.World;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The cemetery: an iron-fenced plot north of the road, entered by its gate on the south side. A gravel path
/// runs up the middle between rows of graves to the church at the north end, whose chapel juts out to the
/// east; the tomb of Vorn's father lies west of the path under the big tree where the cat is stuck.
/// </summary>
public static class CementerioMap
{
    const float PlotHalfWidth = 22f, PlotSouth = 0f, PlotNorth = -46f, GateHalfWidth = 1.6f;
    const float RoadHalfLength = 40f, RoadFar = 8.5f;
    static readonly Vector3 ChurchCenter = new(0f, 0.05f, -38f);
    static readonly Vector3 ChapelCenter = new(8f, 0.05f, -38f);
    static readonly Vector3 FatherTomb = new(-9f, 0.05f, -20f);
    static readonly Vector3 VanParking = new(-5f, 0f, 5f);

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonlight: 0.35f, moonAt: new Vector3(30f, 45f, -100f));
        var controller = MapFrame.Controller<GameplayControllerCementerio>(ctx);
        Grounds(ctx);
        var van = Vehicles.ParkedVan(ctx, VanParking, Facing.East, arrivalToward: new Vector3(0f, 0f, PlotSouth));
        Graves(ctx);
        BombLine(ctx, controller, Church(ctx));
        CatTomb(ctx, controller);

        var start = MapFrame.PlayerStart(ctx, controller, new Vector3(0f, 0.05f, 6f), new Vector3(0f, 2f, -30f));
        MapCutScenes.ArrivalAndDeparture(ctx, controller, Vehicles.ArrivalOf(van), van);
        VornPatrol(ctx);
        Markers.Shot(ctx, "Tombstone", FatherTomb + new Vector3(3f, 1.7f, 3f), FatherTomb + new Vector3(0f, 0.8f, -1f));
        GameplayUI.Build(ctx);
        ItemPlaces.Install(ctx);
        Hideouts.Install(ctx);
        Ambience(ctx);
    }

    /// <summary>
    /// The road, the graves in three bands from the gate to the church, the father's tomb with the west of the
    /// middle band, the church and the chapel the wall keeps him out of until it is blown. He starts up by the church.
    /// </summary>
    static void VornPatrol(SceneBuildContext ctx)
    {
        Patrol.Navigation(ctx);
        var road = Patrol.Zone(ctx, "Road", new Vector3(0f, 0f, 5f), new Vector2(40f, 7f),
            new Vector3(8f, 0f, 5f), new Vector3(-14f, 0f, 4f));
        var south = Patrol.Zone(ctx, "GravesSouth", new Vector3(0f, 0.05f, -6.5f), new Vector2(PlotHalfWidth * 2f, 13f),
            new Vector3(0f, 0.07f, -6f), new Vector3(-9f, 0.05f, -7f), new Vector3(10.3f, 0.05f, -7.2f));
        var tomb = Patrol.Zone<VornDadZoneBehaviour>(ctx, "FatherTomb", new Vector3(-13f, 0.05f, -20f), new Vector2(18f, 14f),
            new Vector3(-16f, 0.07f, -20f));
        Patrol.Waypoint(ctx, tomb, FatherTomb + new Vector3(1.2f, 0f, 1f), VornState.TOMB);
        var middle = Patrol.Zone(ctx, "GravesMiddle", new Vector3(9f, 0.05f, -20f), new Vector2(26f, 14f),
            new Vector3(0f, 0.07f, -20f), new Vector3(12f, 0.07f, -20f), new Vector3(10.3f, 0.05f, -25f));
        var north = Patrol.Zone(ctx, "GravesNorth", new Vector3(0f, 0.05f, -36.5f), new Vector2(PlotHalfWidth * 2f, 19f),
            new Vector3(-10f, 0.05f, -30f), new Vector3(0f, 0.07f, -29.5f), new Vector3(16f, 0.05f, -36f));
        var church = Patrol.Zone(ctx, "Church", ChurchCenter, new Vector2(8f, 12f),
            new Vector3(0f, 0.05f, -36.5f), new Vector3(2.5f, 0.05f, -41f));
        var chapel = Patrol.Zone(ctx, "Chapel", ChapelCenter, new Vector2(8f, 7f),
            ChapelCenter + new Vector3(-1f, 0f, 1f));
        Patrol.Connect((road, south), (south, tomb), (south, middle), (tomb, middle), (tomb, north), (middle, north), (north, church), (church, chapel));
        Patrol.Controller(ctx, north, new Vector3(0f, 0.07f, -29f), new Vector3(-10f, 0.05f, -31f));
    }

    static void Grounds(SceneBuildContext ctx)
    {
        // The road runs right up to the fence, so the gate opens onto it.
        Greybox.Floor(ctx, "Road", new Vector3(0f, 0f, RoadFar / 2f), new Vector2(RoadHalfLength * 2f, RoadFar), Surface.Concrete, color: Palette.Asphalt);
        // Beyond the road and either side of the graveyard there is no ground: a wall closes the road's far side and ends.
        Boundary.Run(ctx, "RoadWall", (Palette.Stone * 0.55f) with { W = 1f }, Boundary.Height,
            new Vector3(-PlotHalfWidth, 0f, PlotSouth), new Vector3(-RoadHalfLength, 0f, PlotSouth), new Vector3(-RoadHalfLength, 0f, RoadFar),
            new Vector3(RoadHalfLength, 0f, RoadFar), new Vector3(RoadHalfLength, 0f, PlotSouth), new Vector3(PlotHalfWidth, 0f, PlotSouth));
        Greybox.Floor(ctx, "Graveyard", new Vector3(0f, 0.05f, (PlotSouth + PlotNorth) / 2f), new Vector2(PlotHalfWidth * 2f, PlotSouth - PlotNorth), Surface.Grass);
        Greybox.Floor(ctx, "MainPath", new Vector3(0f, 0.07f, (PlotSouth + ChurchCenter.Z) / 2f), new Vector2(3f, PlotSouth - ChurchCenter.Z), Surface.Gravel);
        Greybox.Floor(ctx, "CrossPath", new Vector3(0f, 0.07f, -20f), new Vector2(PlotHalfWidth * 2f - 2f, 2f), Surface.Gravel);

        var fence = new Vector4(0.1f, 0.1f, 0.11f, 1f);
        Yard.Fence(ctx, "FenceSouthWest", new Vector3(-PlotHalfWidth, 0.05f, PlotSouth), new Vector3(-GateHalfWidth, 0.05f, PlotSouth), 1.8f, 2f, fence);
        Yard.Fence(ctx, "FenceSouthEast", new Vector3(GateHalfWidth, 0.05f, PlotSouth), new Vector3(PlotHalfWidth, 0.05f, PlotSouth), 1.8f, 2f, fence);
        Yard.Fence(ctx, "FenceWest", new Vector3(-PlotHalfWidth, 0.05f, PlotSouth), new Vector3(-PlotHalfWidth, 0.05f, PlotNorth), 1.8f, 3f, fence);
        Yard.Fence(ctx, "FenceEast", new Vector3(PlotHalfWidth, 0.05f, PlotSouth), new Vector3(PlotHalfWidth, 0.05f, PlotNorth), 1.8f, 3f, fence);
        Yard.Fence(ctx, "FenceNorth", new Vector3(-PlotHalfWidth, 0.05f, PlotNorth), new Vector3(PlotHalfWidth, 0.05f, PlotNorth), 1.8f, 3f, fence);
        foreach (float side in new[] { -1f, 1f })
        {
            Greybox.Box(ctx, "GatePillar", new Vector3(side * (GateHalfWidth + 0.25f), 1.25f, PlotSouth), new Vector3(0.5f, 2.5f, 0.5f), Palette.Stone);
            Yard.StreetLamp(ctx, side < 0 ? "GateLampWest" : "GateLampEast", new Vector3(side * (GateHalfWidth + 1.5f), 0.05f, PlotSouth + 1f), Facing.North, 1.1f, 10f);
        }
        Markers.Door(ctx, "Gate", new Vector3(0f, 0.05f, PlotSouth), facing: Facing.South);
    }

    /// <summary>Rows of graves either side of the path, the father's tomb among them, and the tree with the cat.</summary>
    static void Graves(SceneBuildContext ctx)
    {
        var rows = Greybox.Group(ctx, "Graves", Vector3.Zero);
        int n = 0;
        for (float z = -5f; z > -31f; z -= 4.5f)
            foreach (float x in new[] { -16f, -12.5f, -5f, 5f, 8.5f, 12f, 15.5f })
            {
                if (MathF.Abs(z - -20f) < 2f) continue;
                if (MathF.Abs(x - FatherTomb.X) < 2f && MathF.Abs(z - FatherTomb.Z) < 3f) continue;
                Yard.Grave(ctx, "Grave" + ++n, new Vector3(x, 0.05f, z), Facing.North, cross: n % 3 == 0, parent: rows);
            }

        var tomb = Greybox.Group(ctx, "FatherTomb", FatherTomb);
        Greybox.Box(ctx, "TombBase", new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 2.6f), Palette.Stone, tomb);
        Greybox.Box(ctx, "Tombstone", new Vector3(0f, 1.1f, -1.2f), new Vector3(1.4f, 1.6f, 0.25f), (Palette.Stone * 1.1f) with { W = 1f }, tomb);
        Markers.Spot(ctx, "Tombstone", new Vector3(0f, 0.6f, 0.6f), tomb);
        Markers.Spot(ctx, "TombstoneCandles", new Vector3(0f, 0.62f, -0.8f), tomb);
        Markers.Spot(ctx, "Tomb", new Vector3(0f, 0.6f, 0f), tomb);
        Markers.Hide(ctx, "BehindTomb", new Vector3(-1.3f, 0.5f, -1.6f), Facing.South, tomb);

        Greybox.Tree(ctx, new Vector3(-15f, 0.05f, -36f), 10f);
        Markers.Spot(ctx, "CatInTree", new Vector3(-15f, 6.5f, -36f));
        Greybox.Tree(ctx, new Vector3(17f, 0.05f, -8f), 8f);
        Greybox.Tree(ctx, new Vector3(-19f, 0.05f, -4f), 7f);
        Markers.ItemPlace(ctx, "UnderTree", new Vector3(-14f, 0.1f, -34.5f));
        Markers.ItemPlace(ctx, "GraveFlowers", new Vector3(8.5f, 0.3f, -9.5f));
        var shed = Furniture.Block(ctx, "ToolShed", new Vector3(17f, 0.05f, -40f), new Vector3(3f, 2.4f, 2.5f), Palette.Planks);
        Markers.ItemPlace(ctx, "ToolShed", new Vector3(17f, 0.1f, -38.5f));
        Markers.Hide(ctx, "BehindShed", shed.transform.localPosition + new Vector3(-1.8f, -0.6f, 0f), Facing.West);
    }

    /// <summary>
    /// The church: the nave with the altar at its north end, and the chapel to the east, shut off until its
    /// west wall is blown open; the bomb is laid against that wall from inside the nave.
    /// </summary>
    static GameObject Church(SceneBuildContext ctx)
    {
        var nave = Rooms.Room(ctx, "Church", ChurchCenter, new Vector3(8f, 6f, 12f), Surface.Tile,
            north: Side.Solid, east: Side.Open, south: Side.With(Gap.Door(0f, "Church", 1.6f)),
            west: Side.With(Gap.Window(-2f, lit: true, width: 0.8f, sill: 2.2f, top: 4.6f), Gap.Window(2f, width: 0.8f, sill: 2.2f, top: 4.6f)), wallColor: Palette.Stone);
        Houses.GableRoof(ctx, "ChurchRoof", ChurchCenter + new Vector3(0f, 6.15f, 0f), new Vector2(8f, 12f));
        Greybox.Box(ctx, "Belfry", ChurchCenter + new Vector3(0f, 9f, 6.5f), new Vector3(2.4f, 6f, 2.4f), Palette.Stone);
        for (int row = 0; row < 4; row++)
            foreach (float x in new[] { -2f, 2f })
                Furniture.Block(ctx, "Pew", new Vector3(x, 0f, 3.5f - row * 1.6f), new Vector3(2.6f, 0.8f, 0.5f), Palette.DarkWood, nave);
        var altar = Furniture.Block(ctx, "Altar", new Vector3(0f, 0f, -4.8f), new Vector3(2.6f, 1.1f, 1f), (Palette.Linen * 0.8f) with { W = 1f }, nave);
        Markers.Door(ctx, "Altar", new Vector3(0f, 0.2f, -4.25f), nave, Facing.South);
        Markers.ItemPlace(ctx, "InsideAltar", new Vector3(0f, 0.4f, -4.8f), nave);
        Greybox.PointLight(ctx, "AltarCandles", altar.transform.localPosition + new Vector3(0f, 1.2f, 0.4f) + ChurchCenter, new Vector3(1f, 0.6f, 0.3f), 1.2f, 8f);
        // Under the back pew: the way out is just past its front, short of the next row.
        Hideouts.WayOutPast(Markers.Hide(ctx, "UnderPew", new Vector3(-2f, 0.2f, -1.3f), Facing.South, nave), 0.25f);

        Rooms.Room(ctx, "Chapel", ChapelCenter, new Vector3(8f, 4.5f, 7f), Surface.Tile,
            north: Side.Solid, east: Side.Solid, south: Side.Solid, west: Side.Open, wallColor: Palette.Stone);
        Houses.GableRoof(ctx, "ChapelRoof", ChapelCenter + new Vector3(0f, 4.65f, 0f), new Vector2(8f, 7f));
        // The nave's east wall, in pieces, so the bomb can throw them.
        var wall = Greybox.Group(ctx, "ChapelWall", new Vector3(4f, 0f, 0f), nave);
        for (int z = 0; z < 4; z++)
            for (int y = 0; y < 3; y++)
                Greybox.Box(ctx, "ChapelWallPiece", new Vector3(0f, 0.75f + y * 1.5f, -4.5f + z * 3f), new Vector3(Rooms.WallThickness, 1.5f, 3f), Palette.Stone, wall);
        Greybox.Box(ctx, "ChapelWallTop", new Vector3(0f, 5.25f, 0f), new Vector3(Rooms.WallThickness, 1.5f, 12f), Palette.Stone, wall);
        Markers.Spot(ctx, "Bomb", new Vector3(-0.6f, 0f, 0f), wall, Facing.West);
        Markers.Spot(ctx, "ExplosionPoint", new Vector3(0f, 1f, 0f), wall);
        Markers.ItemPlace(ctx, "Chapel", ChapelCenter + new Vector3(2f, 0.9f, -2.5f));
        Furniture.Block(ctx, "ChapelTable", ChapelCenter + new Vector3(2f, 0f, -2.5f), new Vector3(1.6f, 0.85f, 0.8f), Palette.DarkWood);
        return wall;
    }

    /// <summary>The cat's grave by the tree it is up: food left on the slab brings it down.</summary>
    static void CatTomb(SceneBuildContext ctx, GameplayControllerCementerio controller)
    {
        var grave = Yard.Grave(ctx, "MargotTomb", CatTombAt, Facing.North);
        // One aim for the slab and its headstone.
        grave.AddComponent(new BoxCollider { center = new Vector3(0f, 0.5f, -0.1f), size = new Vector3(0.9f, 1f, 2.1f) });
        var food = Greybox.Cylinder(ctx, "CatFoodLeft", new Vector3(0f, 0.23f, 0.3f), 0.09f, 0.06f, new Vector4(0.9f, 0.55f, 0.2f, 1f), grave);
        food.SetActive(false);
        controller.tumba = grave.AddComponent(new TumbaMargotBehaviour { food = food });
    }

    /// <summary>Under the cat's tree, past the last row of graves.</summary>
    static readonly Vector3 CatTombAt = new(-12.5f, 0.05f, -35f);

    /// <summary>
    /// The bomb at the column in the middle of the chapel wall, its three parts hidden until placed, and the
    /// blast. The wall's lower pieces are loose bodies for the blast to throw, so a cut keeps Vorn's
    /// paths out of the chapel until then.
    /// </summary>
    static void BombLine(SceneBuildContext ctx, GameplayControllerCementerio controller, GameObject wall)
    {
        for (int i = 0; i < wall.transform.childCount; i++)
            if (wall.transform.GetChild(i).gameObject is { name: "ChapelWallPiece" } piece) piece.AddComponent(new Rigidbody { mass = 200f, isKinematic = true });
        controller.explodedPieces = wall.GetComponentsInChildren<Rigidbody>().ToArray();
        controller.navmeshCut = wall.AddComponent(new NavigationCut { center = new Vector3(0f, 1f, 0f), size = new Vector3(1.2f, 2f, 12f) });
        controller.explosionPoint = wall.transform.Find(Markers.SpotPrefix + "ExplosionPoint");

        Greybox.Box(ctx, "Column", new Vector3(-0.35f, 2.9f, 0f), new Vector3(0.8f, 5.8f, 0.8f), (Palette.Stone * 1.15f) with { W = 1f }, wall);
        // A votive lamp on the column, so the bomb is found in the dark nave.
        Greybox.PointLight(ctx, "ColumnLamp", new Vector3(-0.9f, 2.2f, 0f), new Vector3(1f, 0.7f, 0.4f), 1f, 5f, wall);
        var bomb = Greybox.Group(ctx, "ChurchBomb", new Vector3(-1f, 0f, 0f), wall);
        bomb.layer = GameLayers.Interactable;
        bomb.AddComponent(new BoxCollider { center = new Vector3(0f, 0.45f, 0f), size = new Vector3(0.5f, 0.9f, 1f) });
        var bottle = Greybox.Cylinder(ctx, "PlacedGasBottle", new Vector3(0f, 0.28f, -0.2f), 0.3f, 0.55f, new Vector4(0.2f, 0.35f, 0.75f, 1f), bomb);
        var clock = Greybox.Group(ctx, "PlacedClock", new Vector3(0f, 0.63f, -0.2f), bomb);
        Greybox.Cylinder(ctx, ClockRinging.BellName, Vector3.Zero, 0.12f, 0.14f, new Vector4(0.85f, 0.15f, 0.15f, 1f), clock);
        var matchbox = Greybox.Box(ctx, "PlacedMatchbox", new Vector3(0f, 0.02f, 0.25f), new Vector3(0.06f, 0.02f, 0.04f), new Vector4(0.8f, 0.3f, 0.15f, 1f), bomb);
        var match = Greybox.Box(ctx, "PlacedMatch", new Vector3(0.07f, 0.63f, -0.2f), new Vector3(0.005f, 0.005f, 0.05f), Palette.Linen, bomb);
        var ringing = ClockRinging.AddShake(clock);
        foreach (var part in new[] { bottle, clock, matchbox, match }) part.SetActive(false);

        var blast = Greybox.Group(ctx, "Explosion", new Vector3(0f, 1f, 0f), wall);
        Greybox.Sphere(ctx, "Fireball", Vector3.Zero, 2.4f, new Vector4(1f, 0.55f, 0.15f, 0.8f), 3f, blast).GetComponent<Collider>()!.enabled = false;
        Greybox.PointLight(ctx, "Flash", Vector3.Zero, new Vector3(1f, 0.6f, 0.25f), 3f, 14f, blast);
        blast.SetActive(false);

        controller.bombonaColocada = bottle;
        controller.relojColocado = clock;
        controller.cajaCerillasColocada = matchbox;
        controller.cerillaColocada = match;
        controller.bomb_action = bomb.AddComponent(new ChurchBombPuzleInteraction
        {
            nameKey = "bomb_column", interactionKey = "prompt_use", explosion = blast, catHead = ringing,
        });
    }

    /// <summary>The wind through the graveyard round the church and the chapel, the road outside the gate, and the two buildings inside.</summary>
    static void Ambience(SceneBuildContext ctx)
    {
        var churchSize = new Vector3(8f, 6f, 12f);
        var chapelSize = new Vector3(8f, 4.5f, 7f);
        var buildingsMin = new Vector2(ChurchCenter.X - churchSize.X / 2f, ChurchCenter.Z - churchSize.Z / 2f);
        var buildingsMax = new Vector2(ChapelCenter.X + chapelSize.X / 2f, ChurchCenter.Z + churchSize.Z / 2f);
        AmbientAreas.Around(ctx, "Graveyard", "ambient_cemetery", new Vector2(-PlotHalfWidth, PlotNorth), new Vector2(PlotHalfWidth, PlotSouth), buildingsMin, buildingsMax);
        AmbientAreas.Area(ctx, "Road", "ambient_outdoor", new Vector3(0f, 0f, RoadFar / 2f), new Vector3(RoadHalfLength * 2f, AmbientAreas.Height, RoadFar), AmbientAreas.OutdoorFade);
        AmbientAreas.Area(ctx, "Church", "ambient_room", ChurchCenter, churchSize);
        AmbientAreas.Area(ctx, "Chapel", "ambient_room", ChapelCenter, chapelSize);
    }
}
