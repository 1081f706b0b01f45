using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The new neighbourhood: a straight street of flat-roofed blocks running north from where the van parks.
/// The comics shop is lit on the west side; the abandoned premises sit boarded up across from it; the street
/// ends in a waste lot where the circus tent stands, the zip line running down to it from the shop's roof.
/// </summary>
public static class BarrioNuevoMap
{
    // The street runs on a little past the last blocks to the wall that ends it behind the van.
    const float StreetHalfWidth = 4f, PavementWidth = 2.5f, StreetNorth = -46f, StreetSouth = 12f;
    static readonly Vector3 ComicsShopCenter = new(-9f, 0.05f, -12f);
    static readonly Vector3 AbandonedCenter = new(9f, 0.05f, -14f);
    static readonly Vector3 TentCenter = new(0f, 0.05f, -58f);
    /// <summary>The waste lot's edges: its near side meets the street's end.</summary>
    const float LotHalfWidth = 20f, LotSouth = -44f, LotNorth = -72f;
    static readonly Vector4 YardWall = (Palette.Stone * 0.7f) with { W = 1f };
    const float TentRadius = 9f, TentWallHeight = 4f;
    static readonly Vector3 VanParking = new(-2.2f, 0f, 3f);
    /// <summary>The block the ladder climbs, and its flat roof's top.</summary>
    static readonly Vector3 LadderBlock = new(-10f, 0.05f, -26f);
    const float LadderRoof = 0.05f + 3 * Houses.StoreyHeight + 0.2f;
    /// <summary>The street's waste bins, by their feet.</summary>
    static readonly Vector3[] WasteBins = { new(-5.2f, 0.12f, -4f), new(5.2f, 0.12f, -9f), new(-5.2f, 0.12f, -33f), new(5.2f, 0.12f, -44f) };
    /// <summary>A little larger than a bin, so the aim meets the search before the bin's own body.</summary>
    static readonly Vector3 BinSearchSize = new(0.75f, 1.15f, 0.85f);

    public static void Build(SceneBuildContext ctx)
    {
        MapFrame.Night(ctx, moonAt: new Vector3(-60f, 40f, -90f));
        var controller = MapFrame.Controller<GameplayControllerBarrioNuevo>(ctx);
        Street(ctx);
        var van = Vehicles.ParkedVan(ctx, VanParking, Facing.North, arrivalToward: TentCenter);
        var shop = ComicsShop(ctx);
        var (premises, premisesDoor) = AbandonedPremises(ctx);
        controller.local_abandonado_door = premisesDoor;
        var tent = Circus(ctx);
        WasteBinSearches(ctx, controller);
        ComicsShopDoor(ctx, controller, shop);
        GasBottleNails(ctx, controller, premises);
        WindowBoards(ctx, controller, premises);
        CircusProps(ctx, controller, tent);
        CardboardBox(ctx);

        var start = MapFrame.PlayerStart(ctx, controller, new Vector3(2.5f, 0.05f, 7f), new Vector3(-1f, 2f, -30f));
        MapCutScenes.ArrivalAndDeparture(ctx, controller, Vehicles.ArrivalOf(van), van);
        Markers.Spot(ctx, "Mike", new Vector3(-4.5f, 0.15f, -6f));
        Markers.Spot(ctx, "Charlie", new Vector3(4.5f, 0.15f, -24f));
        VornPatrol(ctx, premisesDoor);
        GameplayUI.Build(ctx);
        ItemPlaces.Install(ctx);
        Hideouts.Install(ctx);
        Ambience(ctx);
    }

    /// <summary>The waste bins searched for the comics-shop pass.</summary>
    static void WasteBinSearches(SceneBuildContext ctx, GameplayControllerBarrioNuevo controller)
    {
        for (int i = 0; i < WasteBins.Length; i++)
        {
            var search = Greybox.Group(ctx, "WasteBinSearch" + (i + 1), WasteBins[i] + new Vector3(0f, BinSearchSize.Y / 2f, 0f));
            search.AddComponent(new BoxCollider { size = BinSearchSize });
            controller.papeleras.Add(search.AddComponent(new PapeleraBehaviour { tryInteractionMessage = "message_bin_nothing", successMessage = "message_bin_pass" }));
        }
    }

    /// <summary>The comics shop's door: shut without the pass, and once it has been shown a walk through to the other side.</summary>
    static void ComicsShopDoor(SceneBuildContext ctx, GameplayControllerBarrioNuevo controller, GameObject shop)
    {
        var doorway = DoorLeaf.Marker(shop, "ComicsShop");
        var door = DoorLeaf.Hang(ctx, doorway, new ComicsDoorBehaviour { tryOpenSoundClip = "locked_metal_door" });
        door.doorAction = doorway.AddComponent(new DoorAction
        {
            door = door,
            p1 = Greybox.Group(ctx, "ComicsDoorStreet", new Vector3(0f, 0f, -DoorWalk), doorway).transform,
            p2 = Greybox.Group(ctx, "ComicsDoorShop", new Vector3(0f, 0f, DoorWalk), doorway).transform,
            fixHeightToPlayer = true,
        });
        controller.comicsDoor = door;
    }

    /// <summary>How far either side of a doorway a walk through it starts and ends.</summary>
    const float DoorWalk = 1f;

    /// <summary>
    /// Two irons laid across the gas bottle, held by a nail at each end that pins both: the bottle comes free
    /// once both nails are out, whichever goes first.
    /// </summary>
    static void GasBottleNails(SceneBuildContext ctx, GameplayControllerBarrioNuevo controller, GameObject premises)
    {
        Rigidbody Iron(float x) =>
            Greybox.Box(ctx, "GasIron", new Vector3(x, 0.72f, 2.5f), new Vector3(0.08f, 0.08f, 1.3f), Palette.Iron, premises).AddComponent(new Rigidbody { isKinematic = true, mass = 2f });
        var (west, east) = (Iron(2.88f), Iron(3.12f));
        ClavoBehaviour Nail(float z, Rigidbody holds, Rigidbody other)
        {
            var nail = Greybox.Box(ctx, "GasNail", new Vector3(3f, 0.79f, z), new Vector3(0.4f, 0.06f, 0.06f), Palette.Steel, premises);
            nail.layer = GameLayers.Interactable;
            nail.AddComponent(new Rigidbody { isKinematic = true, mass = 0.1f });
            return nail.AddComponent(new ClavoBehaviour
            {
                interactableItemName = InteractableItemName.CLAVO,
                useItemName = PuzleItemName.ALICATES,
                tryInteractionMessage = NailMessage,
                hierro = holds,
                otroHierro = other,
            });
        }
        var first = Nail(1.9f, west, east);
        var second = Nail(3.1f, east, west);
        (first.otroClavo, second.otroClavo) = (second, first);
        controller.clavos.AddRange(new[] { first, second });
    }

    const string NailMessage = "message_nail_need_pliers";

    /// <summary>
    /// Two boards nailed over the premises' street window. With both pulled off the child can reach in to
    /// the latch, which opens the premises.
    /// </summary>
    static void WindowBoards(SceneBuildContext ctx, GameplayControllerBarrioNuevo controller, GameObject premises)
    {
        WindowTableBehaviour Board(string name, float y)
        {
            var board = Greybox.Box(ctx, name, new Vector3(-4.14f, y, -2.5f), new Vector3(0.05f, 0.3f, 2.6f), Palette.Planks, premises);
            board.AddComponent(new Rigidbody { isKinematic = true, mass = 2f });
            var table = board.AddComponent(new WindowTableBehaviour { puzleName = PuzleName.LOCAL_ABANDONADO_ABIERTO, nameKey = "interactable_window_board" });
            foreach (float z in new[] { -1.15f, 1.15f })
            {
                var nail = Greybox.Box(ctx, name + "Nail", new Vector3(-4.2f, y, -2.5f + z), new Vector3(0.06f, 0.12f, 0.12f), Palette.Steel, premises);
                nail.layer = GameLayers.Interactable;
                nail.AddComponent(new WindowNailBehaviour { table = table, interactableItemName = InteractableItemName.CLAVO, useItemName = PuzleItemName.ALICATES, tryInteractionMessage = NailMessage });
                table.clavos.Add(nail.transform);
            }
            return table;
        }
        var upper = Board("WindowBoardUpper", 1.75f);
        var lower = Board("WindowBoardLower", 1.25f);
        (upper.otherTable, lower.otherTable) = (lower, upper);
        controller.windowBoards.AddRange(new[] { upper, lower });
    }

    /// <summary>In the tent: the padlock on the cage, the bolted floor hatch inside it, and a lever by the ring.</summary>
    static void CircusProps(SceneBuildContext ctx, GameplayControllerBarrioNuevo controller, GameObject tent)
    {
        var padlock = Greybox.Box(ctx, "CagePadlock", new Vector3(5.02f, 1f, -3f), new Vector3(0.08f, 0.14f, 0.12f), Palette.Iron, tent);
        padlock.AddComponent(new BoxCollider { size = new Vector3(0.3f, 0.3f, 0.3f) });
        padlock.AddComponent(new CageBehaviour());

        // Its aim reaches a little above the floor, so a crouching child can get at the bolts.
        var hatch = Greybox.Box(ctx, "FloorHatch", new Vector3(4f, 0.08f, -3f), new Vector3(1.2f, 0.04f, 1.2f), Palette.Steel, tent);
        hatch.layer = GameLayers.Interactable;
        hatch.AddComponent(new BoxCollider { center = new Vector3(0f, 0.15f, 0f), size = new Vector3(1.2f, 0.34f, 1.2f) });
        controller.compuerta_circo = hatch.AddComponent(new Rigidbody { isKinematic = true, mass = 20f });
        hatch.AddComponent(new CompuertaBehaviour
        {
            interactableItemName = InteractableItemName.COMPUERTA,
            useItemName = PuzleItemName.LLAVE_ALLEN,
            actionName = PuzleName.ABRIR_COMPUERTA_SUELO_CIRCO,
            tryInteractionMessage = "message_hatch_bolted",
        });

        var lever = Greybox.Box(ctx, "CircusLever", new Vector3(2.5f, 0.6f, 2.5f), new Vector3(0.08f, 0.9f, 0.08f), Palette.Iron, tent);
        lever.AddComponent(new BoxCollider { size = new Vector3(0.3f, 1f, 0.3f) });
        lever.AddComponent(new LeverBehaviour { activatedRotation = new Vector3(50f, 0f, 0f) });
    }

    /// <summary>An empty cardboard box left on the pavement, light enough that one push tips it over.</summary>
    static void CardboardBox(SceneBuildContext ctx)
    {
        var box = Greybox.Box(ctx, "CardboardBox", new Vector3(5.1f, 0.47f, -20f), new Vector3(0.6f, 0.7f, 0.6f), Palette.Crate);
        // The push is one sharp turn; the usual cap on spin would swallow most of it.
        box.AddComponent(new Rigidbody { isKinematic = true, mass = 0.4f, maxAngularVelocity = 25f });
        var handle = ctx.Create("CardboardBoxPush", box);
        handle.layer = GameLayers.Interactable;
        handle.AddComponent(new BoxCollider { isTrigger = false, size = new Vector3(0.62f, 0.72f, 0.62f) });
        handle.AddComponent(new CardboardBoxPushBehaviour { nameKey = "interactable_cardboard_box", interactionKey = "prompt_tip_over", interactSprite = "b" });
    }

    /// <summary>
    /// The street in two halves, the shop and the premises off it, the roof of the ladder's block, the waste
    /// lot and the tent. He starts out on the lot.
    /// </summary>
    static void VornPatrol(SceneBuildContext ctx, Door premisesDoor)
    {
        Patrol.Navigation(ctx);
        var streetSouth = Patrol.Zone(ctx, "StreetSouth", new Vector3(0f, 0f, -6f), new Vector2(13f, 28f),
            new Vector3(0f, 0f, -4f), new Vector3(-5.2f, 0.12f, 2f), new Vector3(5.2f, 0.12f, -16f));
        var streetNorth = Patrol.Zone(ctx, "StreetNorth", new Vector3(0f, 0f, -33f), new Vector2(13f, 26f),
            new Vector3(0f, 0f, -24f), new Vector3(-5.2f, 0.12f, -28f), new Vector3(0f, 0f, -43f));
        var shop = Patrol.Zone(ctx, "ComicsShop", ComicsShopCenter, new Vector2(8f, 8f),
            ComicsShopCenter + new Vector3(1f, 0f, 0f), ComicsShopCenter + new Vector3(-3f, 0f, -2f));
        var premises = Patrol.Zone<WayPointsZoneLocked>(ctx, "AbandonedPremises", AbandonedCenter, new Vector2(8f, 9f),
            AbandonedCenter + new Vector3(-1f, 0f, 0f), AbandonedCenter + new Vector3(2f, 0f, 3f));
        premises.door = premisesDoor;
        var roofTop = new Vector3(LadderBlock.X, LadderRoof, LadderBlock.Z);
        var roof = Patrol.Zone(ctx, "LadderRoof", roofTop, new Vector2(8f, 10f),
            roofTop + new Vector3(1f, 0f, 1f), roofTop + new Vector3(-1.5f, 0f, -3f));
        var lot = Patrol.Zone(ctx, "WasteLot", new Vector3(0f, 0.02f, (LotSouth + LotNorth) / 2f), new Vector2(LotHalfWidth * 2f, LotSouth - LotNorth),
            new Vector3(-14f, 0.02f, -50f), new Vector3(14f, 0.02f, -66f), new Vector3(-12f, 0.02f, -68f));
        var tent = Patrol.Zone(ctx, "CircusTent", TentCenter, new Vector2(TentRadius * 2f, TentRadius * 2f),
            TentCenter + new Vector3(-2f, 0.01f, 1f), TentCenter + new Vector3(-3f, 0f, -3f), TentCenter + new Vector3(2f, 0f, 4f));
        Patrol.Connect((streetSouth, streetNorth), (streetSouth, shop), (streetSouth, premises), (streetNorth, roof), (streetNorth, lot), (lot, tent));
        Patrol.Controller(ctx, lot, new Vector3(-14f, 0.02f, -50f), new Vector3(14f, 0.02f, -66f));
    }

    static void Street(SceneBuildContext ctx)
    {
        float length = StreetSouth - StreetNorth, middle = (StreetSouth + StreetNorth) / 2f;
        Greybox.Floor(ctx, "Road", new Vector3(0f, 0f, middle), new Vector2(StreetHalfWidth * 2f, length), Surface.Concrete, color: Palette.Asphalt);
        Greybox.Floor(ctx, "PavementWest", new Vector3(-StreetHalfWidth - PavementWidth / 2f, 0.12f, middle), new Vector2(PavementWidth, length), Surface.Concrete);
        Greybox.Floor(ctx, "PavementEast", new Vector3(StreetHalfWidth + PavementWidth / 2f, 0.12f, middle), new Vector2(PavementWidth, length), Surface.Concrete);
        // Each kerb runs with the road on its left.
        Yard.Kerb(ctx, "KerbWest", new Vector3(-StreetHalfWidth, 0.12f, StreetNorth), new Vector3(-StreetHalfWidth, 0.12f, StreetSouth));
        Yard.Kerb(ctx, "KerbEast", new Vector3(StreetHalfWidth, 0.12f, StreetSouth), new Vector3(StreetHalfWidth, 0.12f, StreetNorth));
        Greybox.Floor(ctx, "WasteLot", new Vector3(0f, 0.02f, (LotSouth + LotNorth) / 2f), new Vector2(LotHalfWidth * 2f, LotSouth - LotNorth), Surface.Gravel);

        var blocks = new (string name, float x, float z, string[] facade)[]
        {
            ("BlockWestSouth", -10f, 0f, new[] { "#.D#", "..#.", "#..." }),
            ("BlockWestNorth", -10f, -26f, new[] { ".D..", "#.#.", "...." }),
            ("BlockEastSouth", 10f, 0f, new[] { "#D.#", ".#..", "#.#." }),
            ("BlockEastNorth", 10f, -28f, new[] { "..D.", "#...", ".#.." }),
        };
        GameObject? ladderBlock = null;
        foreach (var (name, x, z, facade) in blocks)
        {
            var block = Houses.House(ctx, name, new Vector3(x, 0.05f, z), new Vector2(10f, 8f), x < 0 ? Facing.East : Facing.West, facade, x < 0 ? Palette.Stone : Palette.Plaster, flatRoof: true);
            if (new Vector2(x, z) == new Vector2(LadderBlock.X, LadderBlock.Z)) ladderBlock = block;
        }

        Yard.StreetLamp(ctx, "StreetLampSouth", new Vector3(StreetHalfWidth + 0.6f, 0.12f, -2f), Facing.West);
        Yard.StreetLamp(ctx, "StreetLampMiddle", new Vector3(-StreetHalfWidth - 0.6f, 0.12f, -20f), Facing.East);
        Yard.StreetLamp(ctx, "StreetLampNorth", new Vector3(StreetHalfWidth + 0.6f, 0.12f, -40f), Facing.West);

        // Vorn hides a code in one of these; which one is drawn each time the map loads.
        var bins = WasteBins;
        for (int i = 0; i < bins.Length; i++)
        {
            Furniture.Bin(ctx, "WasteBin" + (i + 1), bins[i], bins[i].X < 0 ? Facing.East : Facing.West);
            Markers.Spot(ctx, "WasteBin" + (i + 1), bins[i] + new Vector3(0f, 1f, 0f));
        }
        ZipLine(ctx, ladderBlock!);
        Furniture.Bin(ctx, "Skip", new Vector3(5.5f, 0.12f, -35f), Facing.West, large: true);
        Markers.Hide(ctx, "Skip", new Vector3(5.5f, 0.8f, -35f), Facing.West);
        Walls(ctx);
    }

    /// <summary>
    /// Behind the pavements there is no ground: yard walls fill every gap between the buildings, a wall
    /// ends the street behind the van, and the waste lot is walled all round but for the street's mouth.
    /// </summary>
    static void Walls(SceneBuildContext ctx)
    {
        const float x = StreetHalfWidth + PavementWidth + Boundary.Thickness / 2f, foot = 0.12f, lot = 0.02f;
        // Between the blocks, the shop and the premises: (north, south) of each gap, west and east.
        foreach (var (side, north, south) in new[] { (-1f, -8f, -5f), (-1f, -21f, -16f), (1f, -9.5f, -5f), (1f, -23f, -18.5f) })
            Boundary.Run(ctx, "YardWall", YardWall, Boundary.Height, new Vector3(side * x, foot, north), new Vector3(side * x, foot, south));
        Boundary.Run(ctx, "StreetEnd", YardWall, Boundary.Height,
            new Vector3(-x, foot, 5f), new Vector3(-x, foot, StreetSouth), new Vector3(x, foot, StreetSouth), new Vector3(x, foot, 5f));
        Boundary.Run(ctx, "LotWall", YardWall, Boundary.Height,
            new Vector3(-x, foot, -31f), new Vector3(-x, foot, LotSouth), new Vector3(-LotHalfWidth, lot, LotSouth), new Vector3(-LotHalfWidth, lot, LotNorth),
            new Vector3(LotHalfWidth, lot, LotNorth), new Vector3(LotHalfWidth, lot, LotSouth), new Vector3(x, foot, LotSouth), new Vector3(x, foot, -33f));
    }

    /// <summary>
    /// A ladder up the street side of the north-west block, near its north end, and the zip line from its roof
    /// down to the tent. That roof is walked, so it is floor; the other roofs are not.
    /// </summary>
    static void ZipLine(SceneBuildContext ctx, GameObject block)
    {
        const float roof = LadderRoof;
        Greybox.Ground(Houses.RoofOf(block), Surface.Concrete);
        // A parapet on the three sides over nothing; the street side, where the ladder comes up, is a drop to the pavement.
        float west = LadderBlock.X - 4.15f, east = LadderBlock.X + 4.15f, north = LadderBlock.Z - 5.15f, south = LadderBlock.Z + 5.15f;
        Boundary.Run(ctx, "Parapet", (Palette.Stone * 0.6f) with { W = 1f }, 1f,
            new Vector3(east, roof, north), new Vector3(west, roof, north), new Vector3(west, roof, south), new Vector3(east, roof, south));
        const float pavement = 0.12f;
        float wallFace = LadderBlock.X + 4f;
        Climbs.Ladder(ctx, "RoofLadder", new Vector3(wallFace + 0.1f, pavement, -29.5f), Facing.West, roof - pavement);
        Markers.Spot(ctx, "ZipLineStart", new Vector3(-10f, roof, -29.5f));
        var top = new Vector3(-10f, roof + 1.9f, -30f);
        var bottom = TentCenter + new Vector3(-TentRadius - 1.5f, 2.6f, 0f);
        var cable = Greybox.Box(ctx, "ZipLineCable", (top + bottom) / 2f, new Vector3(0.03f, 0.03f, Vector3.Distance(top, bottom)), Palette.Steel);
        cable.transform.LookAt(bottom);
        Markers.Spot(ctx, "ZipLineEnd", bottom with { Y = 0.05f });
    }

    /// <summary>The comics shop: a lit shop window, a counter and racks, its door on the street.</summary>
    static GameObject ComicsShop(SceneBuildContext ctx)
    {
        var shop = Rooms.Room(ctx, "ComicsShop", ComicsShopCenter, new Vector3(8f, 3.2f, 8f), Surface.Tile,
            north: Side.Solid, east: Side.With(Gap.Window(-1.8f, lit: true, width: 3f, sill: 0.5f, top: 2.6f), Gap.Door(1.8f, "ComicsShop")),
            south: Side.Solid, west: Side.With(Gap.Door(2.5f, "ComicsShopBack")), wallColor: Palette.Stone);
        Greybox.Box(ctx, "ComicsSign", new Vector3(4.2f, 3.5f, 0f), new Vector3(0.1f, 0.6f, 5f), new Vector4(0.9f, 0.25f, 0.2f, 1f), shop, 1.2f);
        Greybox.PointLight(ctx, "ComicsShopLight", new Vector3(0.5f, 2.8f, 0f), new Vector3(0.85f, 0.85f, 1f), 1.3f, 9f, shop);
        Furniture.Block(ctx, "ComicsCounter", new Vector3(-1.5f, 0f, 1.5f), new Vector3(1f, 1f, 3f), Palette.DarkWood, shop);
        for (int i = 0; i < 3; i++)
            Furniture.Shelf(ctx, "ComicsRack", new Vector3(-2f + i * 1.8f, 0f, -3.6f), Facing.South, 1.6f, parent: shop);
        Markers.ItemPlace(ctx, "ComicsCounter", new Vector3(-1.5f, 1.05f, 1f), shop);
        // The cabinet stands by the south wall past the counter, its screen to the racks.
        ArcadeCabinet.Build(ctx, new Vector3(0.8f, 0f, 3.5f), 180f, shop);
        Markers.ItemPlace(ctx, "ComicsRack", new Vector3(-0.2f, 1.25f, -3.6f), shop);
        // Behind the counter, whose far side is 1.4 m ahead.
        Hideouts.WayOutPast(Markers.Hide(ctx, "BehindCounter", new Vector3(-2.4f, 0.5f, 1.5f), Facing.East, shop), 1.4f);
        Markers.Spot(ctx, "ComicsDoor", new Vector3(4f, 1f, 1.8f), shop);
        // The back door lets out into a walled yard of bins, not onto the nothing behind the block.
        Rooms.Room(ctx, "ComicsYard", new Vector3(-6f, 0f, 0f), new Vector3(4f, Boundary.Height, 8f), Surface.Gravel,
            north: Side.Solid, east: Side.Open, south: Side.Solid, west: Side.Solid, parent: shop, ceiling: false, wallColor: YardWall);
        return shop;
    }

    /// <summary>Abandoned premises behind a latched door: boarded windows, the gas bottle nailed under an iron bar inside.</summary>
    static (GameObject premises, Door door) AbandonedPremises(SceneBuildContext ctx)
    {
        var premises = Rooms.Room(ctx, "AbandonedPremises", AbandonedCenter, new Vector3(8f, 3.2f, 9f), Surface.Concrete,
            north: Side.Solid, east: Side.Solid, south: Side.Solid,
            west: Side.With(Gap.Window(-2.5f, width: 2.4f), Gap.Door(1.5f, "AbandonedPremises")), wallColor: new Vector4(0.3f, 0.29f, 0.27f, 1f));
        // Latched from the street; the latch's use action unlocks it.
        var door = DoorLeaf.Hang(ctx, DoorLeaf.Marker(premises, "AbandonedPremises"), new Door
        {
            startingState = ContainerState.CLOSED_WITH_KEY,
            lockedMessageKey = "message_door_latched",
            tryOpenSoundClip = "door_locked",
        });
        Markers.Spot(ctx, "AbandonedLatch", new Vector3(-4.1f, 1.1f, 0.9f), premises);
        Furniture.Block(ctx, "Crates", new Vector3(2.5f, 0f, -3f), new Vector3(1.5f, 1.2f, 1.5f), Palette.Planks, premises, 10f);
        Markers.Hide(ctx, "BehindCrates", new Vector3(3.3f, 0.5f, -1.8f), Facing.West, premises);
        Markers.ItemPlace(ctx, "GasBottle", new Vector3(3f, 0.1f, 2.5f), premises);
        Markers.ItemPlace(ctx, "AbandonedShelf", new Vector3(-2f, 0.1f, 3.6f), premises);
        return (premises, door);
    }

    /// <summary>The circus tent on the waste lot: its cage, its floor hatch and a plastic patch in the canvas.</summary>
    static GameObject Circus(SceneBuildContext ctx)
    {
        var tent = Greybox.Group(ctx, "CircusTent", TentCenter);
        const int panels = 16;
        for (int i = 0; i < panels; i++)
        {
            float angle = i * MathF.Tau / panels;
            // The panel facing the street is left out: that is the way in.
            if (i == panels / 4) continue;
            var panel = Greybox.Box(ctx, "Canvas", new Vector3(MathF.Cos(angle) * TentRadius, TentWallHeight / 2f, MathF.Sin(angle) * TentRadius),
                new Vector3(0.08f, TentWallHeight, TentRadius * MathF.Tau / panels + 0.1f), i % 2 == 0 ? Palette.Velvet : (Palette.Linen * 0.7f) with { W = 1f }, tent);
            panel.transform.localEulerAngles = new Vector3(0f, -angle * 180f / MathF.PI, 0f);
        }
        // The top is only seen: a flat disc's collider would be as tall as it is wide and fill the tent.
        for (int ring = 0; ring < 4; ring++)
            Trim.Cylinder(ctx, "CanvasTop", new Vector3(0f, TentWallHeight + 0.5f + ring, 0f), TentRadius * 2.1f * (1f - ring / 4f), 1f, ring % 2 == 0 ? Palette.Velvet : (Palette.Linen * 0.7f) with { W = 1f }, tent);
        Greybox.Cylinder(ctx, "Pole", new Vector3(0f, 4.5f, 0f), 0.25f, 9f, Palette.Iron, tent);
        Greybox.Floor(ctx, "Ring", new Vector3(0f, 0.06f, 0f), new Vector2(8f, 8f), Surface.Dirt, tent);
        Greybox.PointLight(ctx, "TentLamp", new Vector3(0f, 4f, 0f), new Vector3(1f, 0.55f, 0.35f), 1.2f, 11f, tent);

        var cage = Greybox.Group(ctx, "CircusCage", new Vector3(4f, 0f, -3f), tent);
        foreach (float x in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
            foreach (float z in new[] { -0.9f, 0.9f })
                Greybox.Box(ctx, "Bar", new Vector3(x, 1f, z), new Vector3(0.05f, 2f, 0.05f), Palette.Iron, cage);
        Greybox.Box(ctx, "CageRoof", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.08f, 2f), Palette.Iron, cage);
        Markers.Spot(ctx, "CircusCage", new Vector3(4f, 0f, -3f), tent);
        Markers.Spot(ctx, "CircusHatch", new Vector3(4f, 0.08f, -3f), tent);
        Markers.Spot(ctx, "CircusPatch", new Vector3(-TentRadius, 1f, 2f), tent, Facing.West);
        Markers.ItemPlace(ctx, "UnderHatch", new Vector3(4f, -0.5f, -3f), tent);
        Markers.ItemPlace(ctx, "Ring", new Vector3(-2f, 0.1f, 1f), tent);
        Markers.Hide(ctx, "CircusBoxes", new Vector3(-5f, 0.5f, -4f), Facing.South, tent);
        Furniture.Block(ctx, "CircusBoxes", new Vector3(-5f, 0f, -4.8f), new Vector3(1.8f, 1.4f, 1f), Palette.Planks, tent);
        return tent;
    }

    /// <summary>
    /// The night outdoors over the street and the waste lot, the two premises off the street inside, and the wind
    /// in the comics shop's walled yard, on the ladder block's roof and in the tent's canvas.
    /// </summary>
    static void Ambience(SceneBuildContext ctx)
    {
        var tent = new Vector2(TentRadius, TentRadius);
        var tentAt = new Vector2(TentCenter.X, TentCenter.Z);
        var outdoors = AmbientAreas.Around(ctx, "Outdoors", "ambient_outdoor", new Vector2(-LotHalfWidth, LotNorth), new Vector2(LotHalfWidth, LotSouth), tentAt - tent, tentAt + tent);
        // Up to the shop fronts, which stand on the pavements' backs.
        AmbientAreas.SubZone(ctx, outdoors, "Street", new Vector2(-5f, LotSouth), new Vector2(5f, StreetSouth));
        AmbientAreas.Area(ctx, "ComicsShop", "ambient_room", ComicsShopCenter, new Vector3(8f, 3.2f, 8f));
        AmbientAreas.Area(ctx, "AbandonedPremises", "ambient_room", AbandonedCenter, new Vector3(8f, 3.2f, 9f));
        AmbientAreas.Area(ctx, "ComicsYard", "ambient_wind", ComicsShopCenter + new Vector3(-6f, -0.05f, 0f), new Vector3(4f, AmbientAreas.Height, 8f), AmbientAreas.OutdoorFade);
        AmbientAreas.Area(ctx, "LadderRoof", "ambient_wind", LadderBlock with { Y = LadderRoof - 0.2f }, new Vector3(10.4f, 4f, 10.4f), AmbientAreas.OutdoorFade);
        AmbientAreas.Area(ctx, "Tent", "ambient_wind", TentCenter, new Vector3(TentRadius * 2f, TentWallHeight + 2f, TentRadius * 2f));
    }
}
