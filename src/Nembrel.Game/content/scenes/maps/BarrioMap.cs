using System.Numerics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Materials;
using Nembrel.Game.Core;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Levels;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The neighbourhood: a street of houses running east to west. The child's house stands on the north side
/// with the bedroom upstairs at the front, its window over the garden; Vorn's house faces it across the road,
/// and the van waits at the kerb.
/// </summary>
public static class BarrioMap
{
    const float RoadHalfWidth = 3.5f, PavementWidth = 2.5f, StreetLength = 76f;
    const float NorthKerb = -RoadHalfWidth - PavementWidth, SouthKerb = RoadHalfWidth + PavementWidth;
    const float GardensNorthEdge = -28f, GardensSouthEdge = 26f;
    const float GroundStorey = 3f, UpperStorey = 2.7f;

    static readonly Vector3 ChildHouseCenter = new(0f, 0f, -13f);
    static readonly Vector2 ChildHouseFootprint = new(10f, 8f);
    /// <summary>The bedroom is the east half of the upper floor, in the child's house's coordinates.</summary>
    static readonly Vector3 BedroomCenter = new(2.5f, GroundStorey, 0f);
    static readonly Vector3 VornHouseCenter = new(6f, 0f, 15f);
    static readonly Vector3 VanParking = new(7f, 0f, -2.2f);
    /// <summary>The front door, in the hall's half of the house's front: where the way in from the street leads.</summary>
    static readonly Vector3 ChildHouseFrontDoor = ChildHouseCenter + new Vector3(-1.5f, 0f, ChildHouseFootprint.Y / 2f);
    static readonly Vector3 VornPorch = VornHouseCenter + new Vector3(10f / 3f, 0f, -4f);
    static readonly Vector3 MapPlace = new(1.8f, 0.1f, -8.2f);

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonAt: new Vector3(-40f, 45f, 90f));
        var controller = MapFrame.Controller<GameplayControllerNeighborhood>(ctx);
        // Outdoors first: the bedroom's window glass is drawn after what lies behind it.
        Street(ctx);
        NorthSide(ctx);
        SouthSide(ctx);
        controller.vornItems = VornHouse(ctx);
        PlayYard.Build(ctx);
        // The road map only hangs in the van once the child has brought it.
        var van = Vehicles.ParkedVan(ctx, VanParking, Facing.West, arrivalToward: ChildHouseFrontDoor, mapOnAwake: false);
        var house = ChildHouse(ctx);
        var (bedroom, bed) = Bedroom(ctx, house);
        BarrioStart.Install(ctx, controller, bedroom, bed, van);

        var bedroomWorld = ChildHouseCenter + BedroomCenter;
        // Within reach of the window: the tutorial asks for it to be opened before the child may walk.
        var start = MapFrame.PlayerStart(ctx, controller, bedroomWorld + new Vector3(0f, 0f, 2.9f), new Vector3(2.5f, GroundStorey + 1.2f, -9f));
        // A toy on a stool beside him: the first thing the child can pick up.
        var stoolAt = bedroomWorld + new Vector3(-0.75f, 0.05f, 2.9f);
        Greybox.Box(ctx, "ToyStool", stoolAt + new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 0.4f), Palette.DarkWood);
        PlayYard.Loose(ctx, null, "LooseToyCar", "prop_toycar", stoolAt + new Vector3(0f, 0.68f, 0f), new Vector3(0.22f, 0.12f, 0.14f), 1.2f, "impact_plastic");
        // Whichever way he comes home, he is put in his bedroom, not at the van.
        MapCutScenes.ArrivalAndDeparture(ctx, controller, start.transform, van);
        var bedroomAt = bedroom.transform;
        BarrioScenes.Install(ctx, controller, new BarrioScenes.Places(
            pillow: bed.transform.TransformPoint(new Vector3(0f, 0.8f, 0.75f)),
            bedSide: bedroomAt.TransformPoint(new Vector3(0.5f, 1.1f, 1.6f)),
            startEyes: start.transform.position + new Vector3(0f, MapFrame.EyeHeight, 0f),
            startLook: start.transform.position + new Vector3(0f, MapFrame.EyeHeight, 0f) + start.transform.forward,
            windowEye: bedroomAt.TransformPoint(new Vector3(0f, 1.6f, 3.7f)),
            vornPorch: VornPorch + new Vector3(0f, 0.05f, -0.6f),
            mapFallsTo: MapPlace,
            vanParking: VanParking,
            bedroomWindow: bedroomAt.TransformPoint(new Vector3(0f, 1.45f, 4.12f))));
        VornPatrol(ctx);
        GameplayUI.Build(ctx);
        ItemPlaces.Install(ctx);
        Hideouts.Install(ctx);
        Ambience(ctx);
    }

    /// <summary>
    /// The street in two halves, the child's front and back gardens and his house floor by floor, the garden
    /// before Vorn's house where he starts, and the play yard. The front garden, under the bedroom window,
    /// is where the child first steps out.
    /// </summary>
    static void VornPatrol(SceneBuildContext ctx)
    {
        Patrol.Navigation(ctx);
        var streetWest = Patrol.Zone(ctx, "StreetWest", new Vector3(-19f, 0f, 0f), new Vector2(38f, 12f),
            new Vector3(-12f, 0f, 0f), new Vector3(-25f, 0.12f, 4.6f), new Vector3(-31f, 0f, -1f));
        var streetEast = Patrol.Zone(ctx, "StreetEast", new Vector3(19f, 0f, 0f), new Vector2(38f, 12f),
            new Vector3(12f, 0f, 0f), new Vector3(25f, 0.12f, -4.6f), new Vector3(31f, 0f, 1f));
        var frontGarden = Patrol.Zone<WayPointsZoneEnableVorn>(ctx, "FrontGarden", new Vector3(0f, 0.05f, -7.6f), new Vector2(12f, 3.2f),
            new Vector3(-3.5f, 0.05f, -7.6f), new Vector3(3.5f, 0.05f, -7.6f));
        var ground = Patrol.Zone(ctx, "HouseGround", ChildHouseCenter + new Vector3(0f, 0.05f, 0f), ChildHouseFootprint,
            new Vector3(-2.5f, 0.05f, -11f), new Vector3(3.8f, 0.05f, -10.5f));
        var landing = Patrol.Zone(ctx, "Landing", ChildHouseCenter + new Vector3(-2.5f, GroundStorey + 0.05f, 0f), new Vector2(5f, 8f),
            new Vector3(-1.5f, GroundStorey + 0.05f, -15.5f), new Vector3(-1.5f, GroundStorey + 0.05f, -10.5f));
        var bedroom = Patrol.Zone<WayPointsStartRoomZone>(ctx, "Bedroom", ChildHouseCenter + BedroomCenter + new Vector3(0f, 0.05f, 0f), new Vector2(5f, 8f),
            new Vector3(2.5f, GroundStorey + 0.05f, -12.5f));
        var backGarden = Patrol.Zone(ctx, "BackGarden", new Vector3(0f, 0.05f, -21.6f), new Vector2(12f, 8.8f),
            new Vector3(1f, 0.05f, -19.5f), new Vector3(-4f, 0.05f, -24f), new Vector3(4.5f, 0.05f, -21f));
        var vornGarden = Patrol.Zone(ctx, "VornGarden", new Vector3(6f, 0.05f, 8.6f), new Vector2(12f, 4.8f),
            new Vector3(3f, 0.05f, 8.5f), new Vector3(9.3f, 0.05f, 9.5f));
        var playYard = Patrol.Zone(ctx, "PlayYard", PlayYard.Origin + new Vector3(0f, 0f, 1.5f), new Vector2(10f, 15f),
            PlayYard.Origin + new Vector3(0f, 0.01f, 4f), PlayYard.Origin + new Vector3(3f, 0.01f, 3.5f), PlayYard.CrawlTunnelMiddle);
        Patrol.Connect((streetWest, streetEast), (streetWest, frontGarden), (streetEast, frontGarden), (streetEast, vornGarden),
            (streetWest, vornGarden), (streetWest, playYard), (frontGarden, ground), (ground, backGarden), (ground, landing), (landing, bedroom));
        Patrol.Controller(ctx, vornGarden, new Vector3(3f, 0.05f, 9f), new Vector3(9.3f, 0.05f, 9f));
    }

    static void Street(SceneBuildContext ctx)
    {
        Greybox.Floor(ctx, "Road", Vector3.Zero, new Vector2(StreetLength, RoadHalfWidth * 2f), Surface.Concrete, color: Palette.Asphalt, material: MaterialNames.Asphalt);
        Greybox.Floor(ctx, "PavementNorth", new Vector3(0f, 0.12f, (NorthKerb - RoadHalfWidth) / 2f), new Vector2(StreetLength, PavementWidth), Surface.Concrete, material: MaterialNames.Paving);
        Greybox.Floor(ctx, "PavementSouth", new Vector3(0f, 0.12f, (SouthKerb + RoadHalfWidth) / 2f), new Vector2(StreetLength, PavementWidth), Surface.Concrete, material: MaterialNames.Paving);
        // Each kerb runs with the road on its left.
        Yard.Kerb(ctx, "KerbNorth", new Vector3(StreetLength / 2f, 0.12f, -RoadHalfWidth), new Vector3(-StreetLength / 2f, 0.12f, -RoadHalfWidth));
        Yard.Kerb(ctx, "KerbSouth", new Vector3(-StreetLength / 2f, 0.12f, RoadHalfWidth), new Vector3(StreetLength / 2f, 0.12f, RoadHalfWidth));
        Greybox.Floor(ctx, "GardensNorth", new Vector3(0f, 0.05f, (GardensNorthEdge + NorthKerb) / 2f), new Vector2(StreetLength, NorthKerb - GardensNorthEdge), Surface.Grass);
        Greybox.Floor(ctx, "GardensSouth", new Vector3(0f, 0.05f, (SouthKerb + GardensSouthEdge) / 2f), new Vector2(StreetLength, GardensSouthEdge - SouthKerb), Surface.Grass);
        // The gardens end where the ground does: a wall runs round the ends of the street and the backs of the gardens.
        const float end = StreetLength / 2f;
        Boundary.Run(ctx, "GardenWall", (Palette.Brick * 0.75f) with { W = 1f }, Boundary.Height,
            new Vector3(-end, 0f, GardensNorthEdge), new Vector3(end, 0f, GardensNorthEdge), new Vector3(end, 0f, GardensSouthEdge),
            new Vector3(-end, 0f, GardensSouthEdge), new Vector3(-end, 0f, GardensNorthEdge));
        Yard.StreetLamp(ctx, "StreetLampWest", new Vector3(-15f, 0.12f, NorthKerb + 0.6f), Facing.South);
        Yard.StreetLamp(ctx, "StreetLampEast", new Vector3(15f, 0.12f, NorthKerb + 0.6f), Facing.South);
        Yard.StreetLamp(ctx, "StreetLampSouthWest", new Vector3(-3f, 0.12f, SouthKerb - 0.6f), Facing.North);
        Yard.StreetLamp(ctx, "StreetLampSouthEast", new Vector3(26f, 0.12f, SouthKerb - 0.6f), Facing.North);
        Furniture.Bin(ctx, "StreetBin", new Vector3(4.5f, 0.12f, NorthKerb + 0.7f), Facing.South, large: true);
        Markers.Hide(ctx, "StreetBin", new Vector3(4.5f, 0.8f, NorthKerb + 0.7f), Facing.South);
        Markers.ItemPlace(ctx, "BehindStreetBin", new Vector3(5.6f, 0.15f, NorthKerb + 0.4f));
    }

    /// <summary>The neighbours' houses on the child's side, each with a front fence and a tree behind.</summary>
    static void NorthSide(SceneBuildContext ctx)
    {
        var neighbours = new (string name, float x, string[] facade)[]
        {
            ("HouseFarWest", -24f, new[] { ".D.", "..." }),
            ("HouseWest", -12f, new[] { "#D.", ".#" }),
            ("HouseEast", 12f, new[] { ".D#", "..." }),
            ("HouseFarEast", 24f, new[] { "-D.", "#." }),
        };
        foreach (var (name, x, facade) in neighbours)
        {
            Houses.House(ctx, name, new Vector3(x, 0.05f, -14f), new Vector2(9f, 8f), Facing.South, facade, x < 0 ? Palette.Brick : Palette.Plaster);
            FrontFence(ctx, name, x);
            Greybox.Tree(ctx, new Vector3(x + 3f, 0.05f, -23f), 6.5f);
        }
        FrontFence(ctx, "ChildHouse", 0f);
        Yard.Fence(ctx, "ChildHouseFenceWest", new Vector3(-6f, 0.05f, NorthKerb - 0.2f), new Vector3(-6f, 0.05f, -26f));
        Yard.Fence(ctx, "ChildHouseFenceEast", new Vector3(6f, 0.05f, NorthKerb - 0.2f), new Vector3(6f, 0.05f, -26f));
        Yard.Fence(ctx, "ChildHouseFenceBack", new Vector3(-6f, 0.05f, -26f), new Vector3(6f, 0.05f, -26f));
        Greybox.Tree(ctx, new Vector3(-3f, 0.05f, -22f), 7f);
        Furniture.Block(ctx, "GardenShed", new Vector3(3.5f, 0.05f, -23.5f), new Vector3(2.4f, 2.2f, 2f), Palette.Planks);
        Markers.ItemPlace(ctx, "GardenShed", new Vector3(3.5f, 0.1f, -22.3f));
        Markers.ItemPlace(ctx, "FrontGarden", new Vector3(4f, 0.1f, -7.4f));
        Markers.ItemPlace(ctx, "Map", MapPlace);

        // The neighbours' dog is long gone; its kennel is still a place to crouch in.
        var kennel = Greybox.Group(ctx, "Kennel", new Vector3(-9f, 0.05f, -8f), yaw: Facing.South);
        Greybox.Box(ctx, "KennelBody", new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1.3f), Palette.Planks, kennel);
        Greybox.Box(ctx, "KennelRoof", new Vector3(0f, 0.95f, 0f), new Vector3(1.3f, 0.12f, 1.5f), Palette.Roof, kennel);
        Greybox.Box(ctx, "KennelHole", new Vector3(0f, 0.35f, -0.66f), new Vector3(0.5f, 0.55f, 0.02f), Palette.Iron, kennel);
        Markers.Hide(ctx, "DogHouse", new Vector3(-9f, 0.4f, -8f), Facing.South);
        PuzleZones.Around(ctx, PuzleName.HIDE_DOG_HOUSE, new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 2.4f, 3.4f), kennel);
    }

    // A front fence with a gate gap at the garden path.
    static void FrontFence(SceneBuildContext ctx, string plot, float x)
    {
        Yard.Fence(ctx, plot + "FenceFrontWest", new Vector3(x - 5.8f, 0.05f, NorthKerb - 0.2f), new Vector3(x - 1f, 0.05f, NorthKerb - 0.2f));
        Yard.Fence(ctx, plot + "FenceFrontEast", new Vector3(x + 1f, 0.05f, NorthKerb - 0.2f), new Vector3(x + 5.8f, 0.05f, NorthKerb - 0.2f));
    }

    static void SouthSide(SceneBuildContext ctx)
    {
        Houses.House(ctx, "HouseOppositeWest", new Vector3(-18f, 0.05f, 14f), new Vector2(10f, 8f), Facing.North, new[] { "#.D.", ".#.." }, Palette.Plaster);
        Houses.House(ctx, "HouseOpposite", new Vector3(-6f, 0.05f, 14f), new Vector2(9f, 8f), Facing.North, new[] { ".D#", "#.." }, Palette.Brick);
        Greybox.PointLight(ctx, "HouseOppositeGlow", new Vector3(-3.5f, 1.6f, 9.3f), Palette.WarmLight, 0.8f, 5f);
        Houses.House(ctx, "HouseOppositeEast", new Vector3(18f, 0.05f, 14f), new Vector2(10f, 8f), Facing.North, new[] { "..D.", "...." }, Palette.Brick);
        Greybox.Tree(ctx, new Vector3(-12f, 0.05f, 9f), 7.5f);
        Greybox.Tree(ctx, new Vector3(12.5f, 0.05f, 9.5f), 6f);
        Greybox.Tree(ctx, new Vector3(30f, 0.05f, 11f), 8f);
    }

    /// <summary>The house across the road, dark but for its porch; his belongings turn up on the porch once the game is won.</summary>
    static GameObject VornHouse(SceneBuildContext ctx)
    {
        Houses.House(ctx, "VornHouse", VornHouseCenter, new Vector2(10f, 8f), Facing.North, new[] { "..D", "-.." }, new Vector4(0.26f, 0.25f, 0.24f, 1f));
        var porch = VornPorch;
        Greybox.Box(ctx, "VornPorchRoof", porch + new Vector3(0f, 2.6f, -0.8f), new Vector3(2.4f, 0.12f, 1.6f), Palette.Roof);
        Greybox.Box(ctx, "VornPorchLamp", porch + new Vector3(-0.8f, 2.3f, -0.08f), new Vector3(0.2f, 0.25f, 0.12f), Palette.LampGlow, emission: 1.2f);
        Greybox.PointLight(ctx, "VornPorchLight", porch + new Vector3(-0.8f, 2.1f, -0.6f), new Vector3(1f, 0.6f, 0.3f), 0.9f, 6f);
        var vornDoor = Markers.Door(ctx, "VornHouse", porch, facing: Facing.North);
        // Shut for good: the leaf stands just proud of the painted door in the façade.
        DoorLeaf.Hang(ctx, vornDoor, new Door { startingState = ContainerState.CLOSED_BLOCKED, tryOpenSoundClip = "door_locked" }, standOff: 0.1f);
        Markers.Spot(ctx, "VornItems", porch + new Vector3(1.2f, 0f, -0.8f));
        var belongings = VornStory.Install(ctx, porch + new Vector3(1.2f, 0.05f, -0.8f), porch + new Vector3(-1.1f, 0.05f, -0.9f));
        Yard.Fence(ctx, "VornFenceWest", new Vector3(0.5f, 0.05f, SouthKerb + 0.2f), new Vector3(8.3f, 0.05f, SouthKerb + 0.2f), 1.3f);
        Yard.Fence(ctx, "VornFenceEast", new Vector3(10.3f, 0.05f, SouthKerb + 0.2f), new Vector3(11.5f, 0.05f, SouthKerb + 0.2f), 1.3f);
        return belongings;
    }

    /// <summary>
    /// The child's house: hall and kitchen downstairs, stairs up the west wall to a landing, and the bedroom
    /// in the east half of the upper floor with its window over the front garden.
    /// </summary>
    static GameObject ChildHouse(SceneBuildContext ctx)
    {
        var house = Greybox.Group(ctx, "ChildHouse", ChildHouseCenter);
        float w = ChildHouseFootprint.X, d = ChildHouseFootprint.Y;
        var downstairs = new Vector3(0f, 0.05f, 0f);

        Rooms.Room(ctx, "Hall", downstairs + new Vector3(-w / 4f, 0f, 0f), new Vector3(w / 2f, GroundStorey, d), Surface.Wood,
            north: Side.With(Gap.Door(0.5f, "BackDoor")), east: Side.Open,
            south: Side.With(Gap.Window(-1.3f, lit: true), Gap.Door(1f, "FrontDoor")), west: Side.Solid, parent: house, ceiling: false);
        DoorLeaf.Hang(ctx, DoorLeaf.Marker(house, "FrontDoor"), new Door());
        Rooms.Room(ctx, "Kitchen", downstairs + new Vector3(w / 4f, 0f, 0f), new Vector3(w / 2f, GroundStorey, d), Surface.Tile,
            north: Side.With(Gap.Window(0f)), east: Side.With(Gap.Window(0f)),
            south: Side.With(Gap.Window(0f, lit: true)), west: Side.With(Gap.Door(1.5f, "Kitchen")), parent: house, ceiling: false);
        Greybox.PointLight(ctx, "HallLight", downstairs + new Vector3(-2f, 2.6f, 1f), Palette.WarmLight, 0.9f, 7f, house);
        Furniture.Block(ctx, "KitchenCounter", downstairs + new Vector3(2.5f, 0f, -3.5f), new Vector3(3.5f, 0.9f, 0.6f), Palette.Planks, house);
        Furniture.Block(ctx, "Fridge", downstairs + new Vector3(4.4f, 0f, -3.4f), new Vector3(0.7f, 1.8f, 0.7f), Palette.Linen, house);
        Furniture.Table(ctx, "KitchenTable", downstairs + new Vector3(2.5f, 0f, 0.5f), Facing.North, new Vector2(1.4f, 0.9f), parent: house);
        Furniture.Block(ctx, "Sofa", downstairs + new Vector3(-1.5f, 0f, -2.8f), new Vector3(2f, 0.8f, 0.8f), Palette.Fabric, house);
        Markers.ItemPlace(ctx, "KitchenCounter", downstairs + new Vector3(2f, 0.95f, -3.5f), house);
        Markers.ItemPlace(ctx, "Sofa", downstairs + new Vector3(-1.2f, 0.85f, -2.8f), house);
        // Behind the sofa's back: its front is 1.1 m further on.
        Hideouts.WayOutPast(Markers.Hide(ctx, "BehindSofa", downstairs + new Vector3(-1.5f, 0.4f, -3.5f), Facing.South, house), 1.1f);

        // The stairs climb north along the west wall; the upper floor leaves the well above them open.
        const float stairX = -4.3f, stairWidth = 1.1f, stairFootZ = 2.6f, tread = 0.28f;
        const int steps = 12;
        Climbs.Stairs(ctx, "Stairs", downstairs + new Vector3(stairX, 0f, stairFootZ), Facing.North, stairWidth, GroundStorey, steps, Surface.Wood, house, tread);
        float wellEast = stairX + stairWidth / 2f, wellNorth = stairFootZ - steps * tread, upstairs = GroundStorey + 0.05f;
        // A closed side under the well's edge keeps a climber's head clear of the landing above.
        Greybox.Box(ctx, "StairSide", downstairs + new Vector3(wellEast, GroundStorey / 2f, (stairFootZ + wellNorth) / 2f), new Vector3(0.1f, GroundStorey, steps * tread), Palette.Plaster, house);
        Greybox.Floor(ctx, "LandingFloor", new Vector3((wellEast + 0f) / 2f, upstairs, 0f), new Vector2(-wellEast, d), Surface.Wood, house);
        Greybox.Floor(ctx, "LandingFloorNorth", new Vector3((-w / 2f + wellEast) / 2f, upstairs, (-d / 2f + wellNorth) / 2f), new Vector2(wellEast + w / 2f, wellNorth + d / 2f), Surface.Wood, house);
        Greybox.Floor(ctx, "LandingFloorSouth", new Vector3((-w / 2f + wellEast) / 2f, upstairs, (d / 2f + stairFootZ) / 2f), new Vector2(wellEast + w / 2f, d / 2f - stairFootZ), Surface.Wood, house);
        Rooms.Room(ctx, "Landing", new Vector3(-w / 4f, upstairs, 0f), new Vector3(w / 2f, UpperStorey, d), Surface.Wood,
            north: Side.With(Gap.Window(0f)), east: Side.Open, south: Side.With(Gap.Window(0f)), west: Side.Solid, parent: house, floor: false);
        Houses.GableRoof(ctx, "ChildHouseRoof", new Vector3(0f, upstairs + UpperStorey + Rooms.WallThickness, 0f), ChildHouseFootprint, house);
        return house;
    }

    /// <summary>The bedroom: bed against the east wall, desk and computer under the north wall, wardrobe by the door, window to the street.</summary>
    static (GameObject bedroom, GameObject bed) Bedroom(SceneBuildContext ctx, GameObject house)
    {
        var bedroom = Rooms.Room(ctx, "Bedroom", BedroomCenter + new Vector3(0f, 0.05f, 0f), new Vector3(ChildHouseFootprint.X / 2f, UpperStorey, ChildHouseFootprint.Y), Surface.Carpet,
            north: Side.Solid, east: Side.With(Gap.Window(-1f)), south: Side.With(Gap.Opening(0f, 1.3f, 0.8f, 2.1f)),
            west: Side.With(Gap.Door(-1.5f, "Bedroom")), parent: house);
        DoorLeaf.Hang(ctx, DoorLeaf.Marker(bedroom, "Bedroom"), new Door());
        Markers.Spot(ctx, "BlanketsTie", new Vector3(0f, 0.8f, 3.8f), bedroom);

        var bed = Furniture.Bed(ctx, "Bed", new Vector3(1.35f, 0f, 1.6f), Facing.West, bedroom);
        Markers.Spot(ctx, "BedBlankets", new Vector3(1.35f, 0.6f, 1.6f), bedroom);
        Markers.ItemPlace(ctx, "Blankets", new Vector3(0.6f, 0.65f, 1.6f), bedroom);
        // Under the middle of the bed, half its length from the foot.
        Hideouts.WayOutPast(Markers.Hide(ctx, "UnderBed", new Vector3(1.35f, 0.15f, 1.6f), Facing.West, bedroom), 1.05f);

        var desk = Furniture.Table(ctx, "Desk", new Vector3(0.6f, 0f, -3.5f), Facing.South, new Vector2(1.3f, 0.6f), screen: true, parent: bedroom);
        DeskDrawer.Under(ctx, desk, "DeskDrawer", -0.3f, 0.75f, 0.6f);
        Furniture.Chair(ctx, "DeskChair", new Vector3(0.6f, 0f, -2.8f), Facing.North, bedroom);
        Markers.Spot(ctx, "RoomComputer", new Vector3(0.6f, 0.8f, -3.55f), bedroom);
        // In front of the desk, where the child sits at the computer.
        PuzleZones.Around(ctx, PuzleName.USE_KEYBOARD, new Vector3(0.6f, 1.2f, -2.8f), new Vector3(2f, 2.4f, 1.6f), bedroom);
        Markers.ItemPlace(ctx, "BedroomDesk", new Vector3(0.1f, 0.78f, -3.5f), bedroom);

        Furniture.Wardrobe(ctx, "Wardrobe", new Vector3(-2f, 0f, 1.9f), Facing.East, bedroom);
        Markers.Hide(ctx, "Wardrobe", new Vector3(-2f, 1.5f, 1.9f), Facing.East, bedroom);
        Furniture.Shelf(ctx, "BedroomShelf", new Vector3(-1.3f, 0f, -3.7f), Facing.South, parent: bedroom);
        Markers.ItemPlace(ctx, "BedroomShelf", new Vector3(-1.3f, 1.23f, -3.7f), bedroom);
        Greybox.PointLight(ctx, "BedroomLamp", new Vector3(0f, 2.3f, -0.5f), Palette.WarmLight, 1.6f, 8f, bedroom);
        return (bedroom, bed);
    }

    /// <summary>The night outdoors over the street and the gardens, and the child's house, both floors, inside.</summary>
    static void Ambience(SceneBuildContext ctx)
    {
        const float end = StreetLength / 2f;
        var house = new Vector2(ChildHouseCenter.X, ChildHouseCenter.Z);
        var half = ChildHouseFootprint / 2f;
        AmbientAreas.Around(ctx, "Outdoors", "ambient_outdoor", new Vector2(-end, GardensNorthEdge), new Vector2(end, GardensSouthEdge), house - half, house + half);
        AmbientAreas.Area(ctx, "ChildHouse", "ambient_room", ChildHouseCenter, new Vector3(ChildHouseFootprint.X, GroundStorey + UpperStorey, ChildHouseFootprint.Y));
    }
}
