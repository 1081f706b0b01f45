using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Content.Materials;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The hut in the wood: one wooden room with the emergency door in its north wall and a hatch to the roof,
/// a ring of trees all round, and a dirt path south from the front door to where the van parks.
/// </summary>
public static class CasetaMap
{
    static readonly Vector3 HutSize = new(8f, 2.8f, 6f);
    const float ForestInner = 9f, ForestOuter = 28f;
    const int ForestTrees = 48;
    static readonly Vector3 VanParking = new(3.5f, 0f, 19f);
    /// <summary>The roof hatch's hole in the back slab, over the east end: past the attic's gable courses, above the chair boxes.</summary>
    static readonly RoofOpening Hatch = new(across: HutSize.X / 2f - 0.8f, down: 1.1f, size: 0.9f);
    /// <summary>Where the chair boxes stand under the hatch; two high, a child on them has his eyes in the hole.</summary>
    static readonly Vector3 ChairBoxes = new(HutSize.X / 2f - 0.8f, 0f, 2.4f);
    const int ChairBoxCount = 2;
    /// <summary>Light enough that one push from below throws it up and off the slope.</summary>
    public const float HatchMass = 0.1f;

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonAt: new Vector3(50f, 40f, -80f));
        var controller = MapFrame.Controller<GameplayControllerCaseta>(ctx);
        Greybox.Floor(ctx, "Clearing", Vector3.Zero, new Vector2(ForestOuter * 2.4f, ForestOuter * 2.4f), Surface.Grass);
        Greybox.Floor(ctx, "Path", new Vector3(0f, 0.02f, (HutSize.Z / 2f + VanParking.Z) / 2f), new Vector2(1.8f, VanParking.Z - HutSize.Z / 2f), Surface.Dirt);
        Forest(ctx);
        // The clearing's ground ends a few metres past the last trees: a thicket closes the wood there.
        const float thicket = ForestOuter + 4f;
        Boundary.Run(ctx, "Thicket", Palette.Leaves, 3f,
            new Vector3(-thicket, 0f, -thicket), new Vector3(thicket, 0f, -thicket), new Vector3(thicket, 0f, thicket), new Vector3(-thicket, 0f, thicket), new Vector3(-thicket, 0f, -thicket));
        var van = Vehicles.ParkedVan(ctx, VanParking, Facing.West, arrivalToward: new Vector3(0.4f, 0f, HutSize.Z / 2f));
        Outside(ctx);
        var emergencyDoor = Hut(ctx);
        Props(ctx, controller, Roof(ctx));

        var start = MapFrame.PlayerStart(ctx, controller, new Vector3(-2.4f, 0.05f, -1.1f), new Vector3(0.6f, 1.3f, 4f));
        // Long enough for the hut's two cuts: at 4.9 s without a catch, from 5 s after one in the hut.
        controller.caughtArrivalCamera = MapCutScenes.HutArrivalAndDeparture(ctx, controller, Vehicles.ArrivalOf(van), start.transform, van, seconds: 7f);
        VornPatrol(ctx, emergencyDoor);
        GameplayUI.Build(ctx);
        ItemPlaces.Install(ctx);
        Hideouts.Install(ctx);
        Ambience(ctx);
    }

    /// <summary>
    /// The hut inside, where his bunk is, and the clearing round it: the front and the path, where the van
    /// parks, both sides and the back. He starts out front, the child shut in.
    /// </summary>
    static void VornPatrol(SceneBuildContext ctx, EmergencyDoor emergencyDoor)
    {
        Patrol.Navigation(ctx);
        var inside = Patrol.Zone<WayPointsZoneCaseta>(ctx, "Hut", new Vector3(0f, 0.05f, 0f), new Vector2(HutSize.X, HutSize.Z),
            new Vector3(-0.5f, 0.05f, 0.5f), new Vector3(1.5f, 0.05f, -1.2f));
        inside.door = emergencyDoor;
        Patrol.Waypoint(ctx, inside, new Vector3(-2.3f, 0.05f, 1.9f), VornState.SLEEP);
        var front = Patrol.Zone(ctx, "Front", new Vector3(0f, 0.02f, 8f), new Vector2(12f, 10f),
            new Vector3(1f, 0.02f, 5f), new Vector3(2f, 0.02f, 11f), new Vector3(-3f, 0.02f, 8f));
        var van = Patrol.Zone(ctx, "VanPark", new Vector3(0f, 0f, 17f), new Vector2(12f, 8f),
            new Vector3(0f, 0.02f, 16f), new Vector3(-2f, 0f, 20f));
        var west = Patrol.Zone(ctx, "West", new Vector3(-6.5f, 0f, 0f), new Vector2(5f, 6f),
            new Vector3(-7f, 0f, -1.5f), new Vector3(-7f, 0f, 2.5f));
        var east = Patrol.Zone(ctx, "East", new Vector3(6.5f, 0f, 0f), new Vector2(5f, 6f),
            new Vector3(6.5f, 0f, 0.5f), new Vector3(7f, 0f, -2f));
        var back = Patrol.Zone(ctx, "Back", new Vector3(0f, 0f, -6f), new Vector2(12f, 6f),
            new Vector3(-2f, 0f, -5f), new Vector3(3f, 0f, -6f));
        Patrol.Connect((inside, front), (inside, back), (front, van), (front, west), (front, east), (west, back), (east, back));
        Patrol.Controller(ctx, front, new Vector3(1f, 0.02f, 6f), new Vector3(-3f, 0.02f, 9f));
    }

    /// <summary>Trees spread round the clearing on a sunflower spiral: even, but never in rows.</summary>
    static void Forest(SceneBuildContext ctx)
    {
        var forest = Greybox.Group(ctx, "Forest", Vector3.Zero);
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < ForestTrees; i++)
        {
            float t = (i + 0.5f) / ForestTrees, angle = i * golden;
            float radius = ForestInner + (ForestOuter - ForestInner) * MathF.Sqrt(t);
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            // Keep the path and the van's parking clear.
            if (MathF.Abs(at.X) < 3.5f && at.Z > 0f) at.X += 7f;
            Greybox.Tree(ctx, at, 7f + 3f * ((i * 7) % 5) / 4f, forest);
        }
    }

    static void Outside(SceneBuildContext ctx)
    {
        var front = HutSize.Z / 2f;
        Greybox.Box(ctx, "Lantern", new Vector3(1.2f, 2.2f, front + 0.12f), new Vector3(0.18f, 0.25f, 0.18f), Palette.LampGlow, emission: 1.3f);
        Greybox.PointLight(ctx, "LanternLight", new Vector3(1.2f, 2f, front + 0.8f), Palette.WarmLight, 1.2f, 9f);
        Furniture.Block(ctx, "WoodPile", new Vector3(-5.6f, 0f, 1f), new Vector3(0.9f, 1.1f, 2.4f), Palette.Planks);
        Markers.Hide(ctx, "WoodPile", new Vector3(-6.4f, 0.5f, 1f), Facing.West);
        Markers.ItemPlace(ctx, "WoodPile", new Vector3(-5.6f, 1.15f, 0.4f));
        Markers.Exit(ctx, "RoofJump", new Vector3(-HutSize.X / 2f - 0.8f, 0f, -1.5f));
        Markers.ItemPlace(ctx, "PathStump", new Vector3(-1.6f, 0.4f, 11f));
        Greybox.MadeOf(Furniture.Block(ctx, "Stump", new Vector3(-1.6f, 0f, 11f), new Vector3(0.6f, 0.4f, 0.6f), Palette.Bark), MaterialNames.Bark);
    }

    /// <summary>
    /// Inside: the candles' cupboard in the north-west corner, the fridge and the table on the east side,
    /// the stacked chair boxes under the roof hatch, and a chair left against the emergency door.
    /// </summary>
    static EmergencyDoor Hut(SceneBuildContext ctx)
    {
        var hut = Rooms.Room(ctx, "Hut", new Vector3(0f, 0.05f, 0f), HutSize, Surface.Wood,
            north: Side.With(Gap.Door(2.2f, "EmergencyDoor")), east: Side.With(Gap.Window(0.5f)),
            south: Side.With(Gap.Door(0.4f, "HutDoor")), west: Side.With(Gap.Window(1f)), ceiling: false, wallColor: Palette.Planks);
        Greybox.MadeOf(hut, MaterialNames.Planks);
        Greybox.Box(ctx, "HutBeams", new Vector3(0f, HutSize.Y - 0.1f, 0f), new Vector3(HutSize.X, 0.15f, 0.2f), Palette.DarkWood, hut);
        Greybox.PointLight(ctx, "HutBulb", new Vector3(0.5f, HutSize.Y - 0.4f, 0f), Palette.WarmLight, 1.2f, 7.5f, hut);

        float x = HutSize.X / 2f, z = HutSize.Z / 2f;
        Greybox.MadeOf(Rooms.Wall(ctx, "CupboardFront", new Vector3(-x, 0f, -z + 1.4f), new Vector3(-x + 1.6f, 0f, -z + 1.4f), 2.2f, new[] { Gap.Door(0.1f, "Candles", 0.8f) }, hut, Palette.DarkWood), MaterialNames.PaintedWood);
        Greybox.MadeOf(Rooms.Wall(ctx, "CupboardSide", new Vector3(-x + 1.6f, 0f, -z), new Vector3(-x + 1.6f, 0f, -z + 1.4f), 2.2f, Array.Empty<Gap>(), hut, Palette.DarkWood), MaterialNames.PaintedWood);
        Markers.Spot(ctx, "CandlesWire", new Vector3(-x + 0.9f, 1.1f, -z + 1.5f), hut);
        Markers.ItemPlace(ctx, "Candles", new Vector3(-x + 0.8f, 0.9f, -z + 0.6f), hut);

        Furniture.Block(ctx, "Fridge", new Vector3(x - 0.5f, 0f, -z + 0.6f), new Vector3(0.75f, 1.8f, 0.7f), Palette.Linen, hut);
        Markers.Door(ctx, "Fridge1", new Vector3(x - 0.5f, 1.3f, -z + 1f), hut, Facing.South);
        Markers.Door(ctx, "Fridge2", new Vector3(x - 0.5f, 0.4f, -z + 1f), hut, Facing.South);
        Markers.ItemPlace(ctx, "Fridge", new Vector3(x - 0.5f, 1.2f, -z + 0.6f), hut);

        var table = Furniture.Table(ctx, "HutTable", new Vector3(1.5f, 0f, 0.6f), Facing.South, new Vector2(1.6f, 0.9f), parent: hut);
        var drawer = DeskDrawer.Under(ctx, table, "HutTableDrawer", 0.45f, 0.75f, 0.9f);
        // The emergency key waits in the table's drawer and slides out with it.
        Markers.ItemPlace(ctx, "EmergencyKey", DeskDrawer.TrayTop, drawer.gameObject);
        Markers.ItemPlace(ctx, "HutTable", new Vector3(1.2f, 0.78f, 0.6f), hut);
        Markers.Hide(ctx, "UnderTable", new Vector3(1.5f, 0.3f, 0.6f), Facing.South, hut);
        Furniture.Shelf(ctx, "HutShelf", new Vector3(-1.2f, 0f, -z + 0.3f), Facing.South, 1.6f, parent: hut);
        Markers.ItemPlace(ctx, "HutShelf", new Vector3(-1.2f, 1.25f, -z + 0.3f), hut);
        Furniture.Bed(ctx, "Bunk", new Vector3(-x + 0.65f, 0f, 1.6f), Facing.South, hut);
        Markers.Hide(ctx, "UnderBunk", new Vector3(-x + 0.65f, 0.15f, 1.6f), Facing.East, hut);

        for (int i = 0; i < ChairBoxCount; i++)
            Furniture.Block(ctx, "ChairBox", ChairBoxes + new Vector3(0f, i * 0.7f, 0f), new Vector3(0.9f, 0.7f, 0.9f), (Palette.Planks * 0.8f) with { W = 1f }, hut, i * 17f);
        Markers.Spot(ctx, "ClimbBoxes", ChairBoxes - new Vector3(0.8f, 0f, 0f), hut, Facing.East);

        // Locked in: the front door never opens; the way out is the emergency door, once its key and chair are dealt with.
        DoorLeaf.Hang(ctx, DoorLeaf.Marker(hut, "HutDoor"), new Door { startingState = ContainerState.CLOSED_BLOCKED, tryOpenSoundClip = "door_locked" });
        var chair = BlockingChair.Build(ctx, "BlockingChair", new Vector3(2.2f, 0f, -z + 0.45f), Facing.South, hut);
        var emergencyDoorway = DoorLeaf.Marker(hut, "EmergencyDoor");
        var emergencyDoor = DoorLeaf.Hang(ctx, emergencyDoorway, new EmergencyDoor
        {
            startingState = ContainerState.CLOSED_WITH_KEY,
            containerKey = PuzleItemName.LLAVE_PUERTA_EMERGENCIA,
            lockedMessageKey = "message_door_locked",
            tryOpenSoundClip = "door_locked",
            blockedMessage = "message_door_blocked",
            doorChairBehaviour = chair,
        });
        Markers.Spot(ctx, "BlockingChair", new Vector3(2.2f, 0f, -z + 0.45f), hut);
        // The key is turned in this door, from in front of it either side, where the chair is kicked away too.
        PuzleZones.Around(ctx, PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, new Vector3(0f, 1.2f, 0f), new Vector3(1.8f, 2.4f, 3.2f), emergencyDoorway);
        Markers.ItemPlace(ctx, "Hammer", new Vector3(1.9f, 0.78f, 0.5f), hut);
        Markers.ItemPlace(ctx, "HutFloor", new Vector3(-0.6f, 0f, 1.9f), hut);
        Markers.Spot(ctx, "HintEmergencyKey", new Vector3(-1.2f, 1.8f, -z + 0.2f), hut);
        Markers.Spot(ctx, "HintRoof", ChairBoxes + new Vector3(0f, 2.2f, 0f), hut);
        Markers.Spot(ctx, "HintPlank", new Vector3(-x + 0.6f, HutSize.Y + 0.6f, -1.5f), hut);
        return emergencyDoor;
    }

    /// <summary>The hut's own puzzle props: the hatch pushed open onto the roof, and the plank across the jump down from it.</summary>
    /// <summary>The gable over the hut, with the hatch's hole in its back slab; gives the hole.</summary>
    static GameObject Roof(SceneBuildContext ctx)
    {
        var roof = Houses.GableRoof(ctx, "HutRoof", new Vector3(0f, HutSize.Y + 0.05f, 0f), new Vector2(HutSize.X, HutSize.Z), opening: Hatch);
        return Houses.OpeningOf(roof);
    }

    static void Props(SceneBuildContext ctx, GameplayControllerCaseta controller, GameObject opening)
    {
        // In its hole, a little smaller so it never rubs the slab.
        var hatch = Greybox.Box(ctx, "RoofHatch", Vector3.Zero, new Vector3(Hatch.size - 0.04f, 0.06f, Hatch.size - 0.04f), Palette.DarkWood, opening);
        hatch.AddComponent(new Rigidbody { isKinematic = true, mass = HatchMass });
        controller.pushRoofBehaviour = hatch.AddComponent(new PushRoofBehaviour());
        controller.tablonMadera = BreakablePlank.Build(ctx, "WoodenPlank", new Vector3(-HutSize.X / 2f + 0.4f, HutSize.Y + 0.35f, -1.5f), new Vector3(1.2f, 0.2f, 0.04f), Facing.East);
    }

    /// <summary>The wood all round the hut, the room inside it, and the wind up on its roof.</summary>
    static void Ambience(SceneBuildContext ctx)
    {
        const float wood = ForestOuter + 4f;
        var hut = new Vector2(HutSize.X / 2f, HutSize.Z / 2f);
        AmbientAreas.Around(ctx, "Wood", "ambient_wood", new Vector2(-wood, -wood), new Vector2(wood, wood), -hut, hut);
        AmbientAreas.Area(ctx, "Hut", "ambient_room", new Vector3(0f, 0.05f, 0f), HutSize);
        AmbientAreas.Area(ctx, "HutRoof", "ambient_wind", new Vector3(0f, HutSize.Y + 0.1f, 0f), new Vector3(HutSize.X + 0.7f, 4f, HutSize.Z + 0.7f), AmbientAreas.OutdoorFade);
    }
}
