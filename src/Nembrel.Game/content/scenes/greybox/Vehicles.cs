using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>The van the children travel in, the same in every map.</summary>
public static class Vehicles
{
    public const string Van = "Van";
    /// <summary>Where the player stands on arriving: off a rear corner, facing into the map.</summary>
    public const string VanPlayerStart = "VanPlayerStart";
    /// <summary>The exit marker on the cab's side where the road map hangs.</summary>
    public const string VanMap = "VanMap";
    public const string LoadSpace = "Spot_VanLoadSpace";
    public const string MapBoard = "VanMapBoard";

    // The cargo box: its floor, roof and walls are solid, its rear is closed by the double door.
    const float CargoFloorTop = 0.55f, CargoRoof = 2.5f, CargoFront = -0.87f, CargoRear = 2.4f, HalfWidth = 1f;
    const float LeafHeight = 1.9f, LeafSwing = 100f;
    /// <summary>
    /// The arrival point: well behind the rear doors and a little out past the side, so a view toward the
    /// front clears the rear corner, yet still on the road where the van stands, not up on a kerb beside it.
    /// </summary>
    const float ArrivalBehind = 3.8f, ArrivalOut = HalfWidth + 0.2f;

    /// <summary>
    /// The van parked at <paramref name="ground"/> with its nose toward <paramref name="facing"/>. It carries its
    /// arrival point, facing <paramref name="arrivalToward"/> (where the player is meant to head), its load space
    /// (items put there travel along), its rear doors and the map read to leave.
    /// </summary>
    public static GameObject ParkedVan(SceneBuildContext ctx, Vector3 ground, float facing, Vector3 arrivalToward, GameObject? parent = null, bool mapOnAwake = true)
    {
        var van = Greybox.Group(ctx, Van, ground, parent, facing);
        Cargo(ctx, van);
        Greybox.Box(ctx, "Cab", new Vector3(0f, 1.2f, -1.55f), new Vector3(2f, 1.7f, 1.4f), Palette.VanPaint, van);
        Greybox.Box(ctx, "Windscreen", new Vector3(0f, 1.65f, -2.26f), new Vector3(1.8f, 0.6f, 0.04f), Palette.DarkGlass, van, 0.35f);
        foreach (float side in new[] { -1f, 1f })
        {
            Greybox.Box(ctx, "CabWindow", new Vector3(side * 1.01f, 1.65f, -1.6f), new Vector3(0.04f, 0.55f, 0.9f), Palette.DarkGlass, van, 0.35f);
            Greybox.Box(ctx, "Headlight", new Vector3(side * 0.7f, 0.8f, -2.27f), new Vector3(0.35f, 0.18f, 0.04f), Palette.LampGlow, van, 0.6f);
            Greybox.Box(ctx, "TailLight", new Vector3(side * 0.85f, 1f, 2.41f), new Vector3(0.15f, 0.3f, 0.04f), new Vector4(0.6f, 0.05f, 0.05f, 1f), van, 0.5f);
            foreach (float z in new[] { -1.5f, 1.6f })
            {
                var wheel = Greybox.Cylinder(ctx, "Wheel", new Vector3(side * 0.95f, 0.36f, z), 0.72f, 0.26f, Palette.Tyre, van);
                wheel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                Hubcap(ctx, van, new Vector3(side * 0.95f, 0.36f, z), side);
            }
        }
        var door = RearDoors(ctx, Markers.Door(ctx, "VanRear", new Vector3(0f, 0.4f, CargoRear), van, Facing.South));
        LoadSpaceVolume(ctx, Markers.Spot(ctx, "VanLoadSpace", new Vector3(0f, 0.6f, 0.9f), van));
        // The map hangs outside the cab's passenger side, where the player can reach it from the kerb.
        var map = MapToRead(ctx, Markers.Exit(ctx, VanMap, new Vector3(HalfWidth + 0.03f, 1.3f, -1.3f), van));
        var start = ArrivalPoint(ctx, van, arrivalToward);
        van.AddComponent(new VanBehaviour { map = map, enableMapOnAwake = mapOnAwake });
        van.AddComponent(new VanSceneBehaviour { playerStartPosition = start.transform, door = door });
        return van;
    }

    // A steel disc on the tyre's outer face, a hub nut at its middle and an arch of the body over the tyre.
    static void Hubcap(SceneBuildContext ctx, GameObject van, Vector3 wheel, float side)
    {
        const float tyreHalf = 0.13f;
        Trim.Roll(ctx, "Hubcap", wheel + new Vector3(side * (tyreHalf + 0.01f), 0f, 0f), 0.4f, 0.03f, Palette.Steel, van);
        Trim.Roll(ctx, "HubNut", wheel + new Vector3(side * (tyreHalf + 0.035f), 0f, 0f), 0.1f, 0.03f, Palette.Iron, van);
        Trim.Box(ctx, "WheelArch", wheel + new Vector3(side * 0.06f, 0.4f, 0f), new Vector3(0.12f, 0.06f, 0.86f), (Palette.VanPaint * 0.8f) with { W = 1f }, van);
    }

    /// <summary>
    /// Out at the rear corner on the side he is headed for, so the first view goes past the van into the map
    /// rather than into its doors or its flank.
    /// </summary>
    static GameObject ArrivalPoint(SceneBuildContext ctx, GameObject van, Vector3 toward)
    {
        float side = van.transform.InverseTransformPoint(toward).X < 0f ? -1f : 1f;
        var start = Markers.At(ctx, VanPlayerStart, new Vector3(side * ArrivalOut, 0f, ArrivalBehind), van);
        var feet = start.transform.position;
        start.transform.LookAt(new Vector3(toward.X, feet.Y, toward.Z));
        return start;
    }

    /// <summary>Where the van's arrival puts the player.</summary>
    public static Transform ArrivalOf(GameObject van) => van.GetComponent<VanSceneBehaviour>()!.playerStartPosition!;

    /// <summary>The panel by the cab where the map is read.</summary>
    public static Transform MapBoardOf(GameObject van) => van.transform.Find(Markers.ExitPrefix + VanMap)!;

    static void Cargo(SceneBuildContext ctx, GameObject van)
    {
        float length = CargoRear - CargoFront, middle = (CargoRear + CargoFront) / 2f, height = CargoRoof - CargoFloorTop;
        Greybox.Box(ctx, "CargoFloor", new Vector3(0f, (CargoFloorTop + 0.35f) / 2f, middle), new Vector3(HalfWidth * 2f, CargoFloorTop - 0.35f, length), Palette.VanPaint, van);
        Greybox.Box(ctx, "CargoRoof", new Vector3(0f, CargoRoof + 0.025f, middle), new Vector3(HalfWidth * 2f, 0.05f, length), Palette.VanPaint, van);
        Greybox.Box(ctx, "CargoFront", new Vector3(0f, CargoFloorTop + height / 2f, CargoFront - 0.03f), new Vector3(HalfWidth * 2f, height, 0.06f), Palette.VanPaint, van);
        foreach (float side in new[] { -1f, 1f })
            Greybox.Box(ctx, "CargoSide", new Vector3(side * (HalfWidth - 0.03f), CargoFloorTop + height / 2f, middle), new Vector3(0.06f, height, length), Palette.VanPaint, van);
    }

    /// <summary>Two leaves hinged on the rear corners, swinging out; either leaf opens the pair.</summary>
    static DoubleDoor RearDoors(SceneBuildContext ctx, GameObject marker)
    {
        var hinges = new Transform[2];
        var leaves = new DoubleDoor[2];
        for (int i = 0; i < 2; i++)
        {
            // In the marker's frame the left jamb is at -x; each leaf reaches to the middle.
            float side = i == 0 ? -1f : 1f;
            var hinge = ctx.Create(i == 0 ? "LeafLeft" : "LeafRight", marker);
            hinge.transform.localPosition = new Vector3(side * HalfWidth, 0f, 0f);
            var leafCenter = new Vector3(-side * HalfWidth / 2f, CargoFloorTop - 0.4f + LeafHeight / 2f, 0f);
            var leafSize = new Vector3(HalfWidth - 0.02f, LeafHeight, DoorLeaf.Thickness);
            hinge.AddComponent(new BoxCollider { center = leafCenter, size = leafSize });
            Trim.Box(ctx, "Panel", leafCenter, leafSize, Palette.VanPaint, hinge);
            Trim.Box(ctx, "Handle", new Vector3(-side * (HalfWidth - 0.12f), 1.05f, -(DoorLeaf.Thickness / 2f + 0.02f)), new Vector3(0.03f, 0.16f, 0.03f), Palette.Iron, hinge);
            hinges[i] = hinge.transform;
        }
        for (int i = 0; i < 2; i++)
        {
            leaves[i] = new DoubleDoor
            {
                door1 = hinges[0],
                door2 = hinges[1],
                rotationOpenedDoor1 = new Vector3(0f, LeafSwing, 0f),
                rotationOpenedDoor2 = new Vector3(0f, -LeafSwing, 0f),
                openSoundClip = "double_door_open",
                closeSoundClip = "door_close",
            };
            hinges[i].gameObject.AddComponent(leaves[i]);
        }
        return leaves[0];
    }

    static void LoadSpaceVolume(SceneBuildContext ctx, GameObject spot)
    {
        spot.layer = GameLayers.Volume;
        // The whole cargo box, in the spot's own coordinates. It reaches a little into the floor, so even a
        // key lying flat on the boards is inside.
        const float IntoFloor = 0.03f;
        float bottom = CargoFloorTop - IntoFloor, height = CargoRoof - bottom - 0.05f, length = CargoRear - CargoFront - 0.1f;
        var spotAt = spot.transform.localPosition;
        var center = new Vector3(0f, bottom + height / 2f - spotAt.Y, (CargoRear + CargoFront) / 2f - spotAt.Z);
        spot.AddComponent(new BoxCollider { isTrigger = true, center = center, size = new Vector3(HalfWidth * 2f - 0.14f, height, length) });
        spot.AddComponent<VanTriggerBehaviour>();
    }

    /// <summary>The road map pinned to the van; it stays hidden until the van's owner shows it.</summary>
    static GameObject MapToRead(SceneBuildContext ctx, GameObject marker)
    {
        // Faintly lit, as by the van's courtesy lamp, so the sheet reads against the dark panel at night.
        var board = Greybox.Box(ctx, MapBoard, Vector3.Zero, new Vector3(0.04f, 0.45f, 0.65f), Palette.Linen, marker, emission: 0.35f);
        board.layer = GameLayers.Interactable;
        // Roads in grey, the river in blue and the way out of the neighbourhood drawn in red, on the outer face.
        var road = new Vector4(0.45f, 0.43f, 0.4f, 1f);
        Trim.Box(ctx, "MapRoad", new Vector3(0.022f, 0.05f, 0f), new Vector3(0.005f, 0.025f, 0.6f), road, board);
        Trim.Box(ctx, "MapRoad", new Vector3(0.022f, 0f, 0.12f), new Vector3(0.005f, 0.4f, 0.02f), road, board);
        Trim.Box(ctx, "MapRoad", new Vector3(0.022f, -0.12f, -0.15f), new Vector3(0.005f, 0.02f, 0.3f), road, board);
        Trim.Box(ctx, "MapRiver", new Vector3(0.022f, 0.16f, -0.05f), new Vector3(0.005f, 0.03f, 0.5f), new Vector4(0.25f, 0.4f, 0.6f, 1f), board);
        Trim.Box(ctx, "MapRoute", new Vector3(0.023f, -0.06f, 0.12f), new Vector3(0.006f, 0.14f, 0.015f), Palette.Toy, board);
        Trim.Box(ctx, "MapRoute", new Vector3(0.023f, -0.12f, 0.03f), new Vector3(0.006f, 0.015f, 0.18f), Palette.Toy, board);
        board.AddComponent(new UsePuzleAction { interactableItemName = InteractableItemName.MAPA, actionName = PuzleName.READ_MAP, canInteractMultipleTimes = true });
        board.SetActive(false);
        return board;
    }
}
