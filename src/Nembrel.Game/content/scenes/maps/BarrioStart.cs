using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The way out of the bedroom: the sash window, the blankets on the bed, the hook they are tied to, the
/// blankets hanging down the front wall and the climb along them, and the place on the van for the map.
/// Positions are in the bedroom's frame unless they say otherwise.
/// </summary>
public static class BarrioStart
{
    /// <summary>The sash rises this far in the bedroom's frame: half the opening stays behind the upper pane.</summary>
    public const float WindowOpenHeight = 2f;
    const float WindowHeight = 1.45f, WallZ = 4f, Sill = 0.8f;
    static readonly Vector4 BlanketRed = new(0.62f, 0.22f, 0.2f, 1f);
    /// <summary>The floor before the window, where the sash is raised and the blankets are tied: the player starts in it.</summary>
    static readonly Vector3 WindowZoneCenter = new(0f, 1.2f, WallZ - 0.8f), WindowZoneSize = new(2.4f, 2.4f, 1.6f);
    /// <summary>Beside the van's map panel, outside the van, in the panel's frame.</summary>
    static readonly Vector3 MapZoneCenter = new(0.9f, -0.1f, 0f), MapZoneSize = new(1.8f, 2.4f, 2.6f);

    public static void Install(SceneBuildContext ctx, GameplayControllerNeighborhood controller, GameObject bedroom, GameObject bed, GameObject van)
    {
        Window(ctx, controller, bedroom);
        Blankets(ctx, controller, bedroom, bed);
        Climb(ctx, controller, bedroom);
        controller.useMapAction = MapPlace(ctx, van);
        controller.van_gameplay = van;
    }

    static void Window(SceneBuildContext ctx, GameplayControllerNeighborhood controller, GameObject bedroom)
    {
        // See-through, so the street shows behind it; built after the outdoors for that reason.
        var pane = Greybox.Box(ctx, "RoomWindow", new Vector3(0f, WindowHeight, WallZ), new Vector3(1.3f, 1.3f, 0.03f), new Vector4(0.3f, 0.4f, 0.55f, 0.22f), bedroom, 0.1f);
        pane.layer = GameLayers.Interactable;
        pane.AddComponent(new UsePuzleAction { actionName = PuzleName.OPEN_START_ROOM_WINDOW, interactableItemName = InteractableItemName.NONE, nameKey = "interactable_window", interactionKey = "prompt_open_window" });
        controller.room_window = pane;
        PuzleZones.Around(ctx, PuzleName.OPEN_START_ROOM_WINDOW, WindowZoneCenter, WindowZoneSize, bedroom);
        controller.windowOpenPosition = WindowOpenHeight;

        // Once raised, nothing but this keeps the child from climbing out before the blankets are tied. It
        // stands just outside the pane, so the aim meets the pane first.
        var block = Greybox.Group(ctx, "WindowBlock", new Vector3(0f, WindowHeight, WallZ + 0.17f), bedroom);
        block.AddComponent(new BoxCollider { size = new Vector3(1.3f, 1.3f, 0.3f) });
        controller.colliderVentana = block;
    }

    static void Blankets(SceneBuildContext ctx, GameplayControllerNeighborhood controller, GameObject bedroom, GameObject bed)
    {
        controller.puzleMantasFase1 = bed.transform.Find("Blankets")?.gameObject;
        var stripped = Greybox.Group(ctx, "BedStripped", Vector3.Zero, bed);
        Trim.Box(ctx, "Sheet", new Vector3(0f, 0.57f, 0.1f), new Vector3(1f, 0.02f, 1.7f), Palette.Linen, stripped);
        Trim.Box(ctx, "Pillow", new Vector3(0f, 0.62f, 0.78f), new Vector3(0.6f, 0.1f, 0.3f), Palette.Linen, stripped);
        stripped.SetActive(false);
        controller.puzleMantasFase2 = stripped;

        var take = Actions.Puzle(ctx, "TakeBlankets", PuzleName.QUITAR_MANTAS, new Vector3(0f, 0.62f, -0.2f), new Vector3(1.06f, 0.12f, 1.5f), InteractableItemName.NONE, bed);
        take.nameKey = "interactable_bed";
        take.interactionKey = "prompt_take_blankets";
        controller.takeMantasPuzleAction = take.gameObject;
        // Along the bed's open side, clear of the player's start by the window.
        PuzleZones.Around(ctx, PuzleName.QUITAR_MANTAS, new Vector3(1.5f, 1.2f, 1.6f), new Vector3(2.3f, 2.4f, 2.4f), bedroom);

        var tie = Actions.Item(ctx, "TieBlankets", PuzleItemName.MANTAS, PuzleName.PLACE_MANTAS, new Vector3(0f, Sill - 0.15f, WallZ - 0.2f),
            new Vector3(0.5f, 0.3f, 0.2f), InteractableItemName.NONE, "message_need_blankets", bedroom);
        tie.nameKey = "interactable_window_hook";
        tie.interactionKey = "prompt_tie_blankets";
        Trim.Box(ctx, "Hook", Vector3.Zero, new Vector3(0.08f, 0.12f, 0.06f), Palette.Iron, tie.gameObject);
        // Under the hook, so it only counts once the blankets are off the bed.
        PuzleZones.Around(ctx, PuzleName.PLACE_MANTAS, WindowZoneCenter - tie.transform.localPosition, WindowZoneSize, tie.gameObject);
        tie.gameObject.SetActive(false);
        controller.useMantasPuzleAction = tie.gameObject;

        // Knotted to the hook, over the sill and down the front wall to the garden.
        var hanging = Greybox.Group(ctx, "BlanketsTied", new Vector3(0f, 0f, WallZ), bedroom);
        Trim.Box(ctx, "Knot", new Vector3(0f, Sill - 0.15f, -0.22f), new Vector3(0.3f, 0.2f, 0.15f), BlanketRed, hanging);
        Trim.Box(ctx, "OverSill", new Vector3(0f, Sill + 0.02f, 0f), new Vector3(0.4f, 0.05f, 0.5f), BlanketRed, hanging);
        Trim.Box(ctx, "DownTheWall", new Vector3(0f, (Sill - 3.05f) / 2f, 0.27f), new Vector3(0.4f, Sill + 3.05f, 0.05f), BlanketRed, hanging);
        hanging.SetActive(false);
        controller.mantasUsed = hanging;
    }

    // Pitch is positive upwards: the view looks along -Z.
    /// <summary>
    /// Down the blankets from the sill to the garden, and back up them. The place is the hanging blankets
    /// themselves, reached through the opening from inside and at arm's height from the garden.
    /// </summary>
    static void Climb(SceneBuildContext ctx, GameplayControllerNeighborhood controller, GameObject bedroom)
    {
        const float Ground = -3.05f + 0.05f, Eye = MapFrame.EyeHeight;
        var inside = new Vector3(0f, Eye, WallZ - 0.6f);
        var outside = new Vector3(0f, Ground + Eye, WallZ + 0.9f);
        var climb = Actions.Animated(ctx, "WindowClimb", ActionAnimationName.WINDOW_MANTAS_TRANSITION,
            new Vector3(0f, (Ground + Sill + 0.55f) / 2f, WallZ + 0.3f), new Vector3(0.7f, Sill + 0.55f - Ground, 0.25f),
            new ActionWay(inside, outside), new ActionWay(outside, inside), bedroom);
        // The paths are keyed in the bedroom's frame, then put into each start's own.
        // Through the opening low, under the raised sash's bottom edge and clear of the sill; on the wall the
        // view hangs at arm's length from the blankets and looks along them, down or up, not into them.
        Path(climb.forwardAnimation, "ClimbDown",
            (0.7f, new Vector3(0f, Sill + 0.3f, WallZ - 0.35f), new Vector3(-25f, 0f, 0f)),
            (1.5f, new Vector3(0f, Sill + 0.25f, WallZ + 0.3f), new Vector3(-35f, 0f, 0f)),
            (2.3f, new Vector3(0f, Sill + 0.2f, WallZ + 0.7f), new Vector3(-40f, 180f, 0f)),
            (4.3f, new Vector3(0f, Ground + 1.8f, WallZ + 0.8f), new Vector3(-30f, 180f, 0f)),
            (5.1f, outside, Vector3.Zero));
        Path(climb.reverseAnimation, "ClimbUp",
            (0.6f, new Vector3(0f, Ground + 1.8f, WallZ + 0.8f), new Vector3(30f, 0f, 0f)),
            (2.8f, new Vector3(0f, Sill + 0.2f, WallZ + 0.7f), new Vector3(20f, 0f, 0f)),
            (3.6f, new Vector3(0f, Sill + 0.3f, WallZ - 0.2f), new Vector3(-10f, 0f, 0f)),
            (4.3f, inside, Vector3.Zero));
        climb.gameObject.SetActive(false);
        controller.jump_window_action = climb;

        // The patch of garden the tutorial waits for the child's feet to touch at the bottom.
        var landing = Greybox.Floor(ctx, "WindowLanding", new Vector3(0f, Ground + 0.02f, WallZ + 0.9f), new Vector2(2.4f, 2f), Surface.Grass, bedroom, Palette.Lawn);
        landing.AddComponent<ReachFloorTrigger>();
        landing.SetActive(false);
        controller.floor_collider = landing;
    }

    static void Path(AnimationActionData way, string name, params (float time, Vector3 bedroomAt, Vector3 euler)[] keys)
    {
        var start = way.startPoint!;
        var bedroom = start.parent!;
        var path = new CameraPath(name).Key(0f, Vector3.Zero);
        foreach (var (time, at, euler) in keys) path.Key(time, start.InverseTransformPoint(bedroom.TransformPoint(at)), euler);
        way.actionAnimation = path;
    }

    /// <summary>Where the map is put on the van: the panel by the cab, where the road map hangs once it is there.</summary>
    static GameObject MapPlace(SceneBuildContext ctx, GameObject van)
    {
        var board = Vehicles.MapBoardOf(van);
        var place = Actions.Item(ctx, "PlaceMap", PuzleItemName.MAP, PuzleName.PLACE_MAP, board.localPosition + new Vector3(0.04f, 0f, 0f),
            new Vector3(0.1f, 0.5f, 0.7f), InteractableItemName.NONE, "message_need_map", van);
        place.nameKey = "interactable_van";
        place.interactionKey = "prompt_put_map";
        PuzleZones.Around(ctx, PuzleName.PLACE_MAP, MapZoneCenter, MapZoneSize, place.gameObject);
        // The map to read hangs on the same panel once it is put there, and its zone shows with it.
        PuzleZones.Around(ctx, PuzleName.READ_MAP, MapZoneCenter, MapZoneSize, board.Find(Vehicles.MapBoard)!.gameObject);
        return place.gameObject;
    }
}
