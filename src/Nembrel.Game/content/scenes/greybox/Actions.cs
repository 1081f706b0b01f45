using System.Numerics;
using System.Runtime.CompilerServices;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Player;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Puzzle places and puzzle volumes, each put at a spot in a line or two. Positions are local to the
/// parent when one is given; places are solid boxes the aim can meet, volumes are triggers.
/// </summary>
public static class Actions
{
    public const float ArcSeconds = 1.5f;
    public const float ArcHeight = 0.4f;
    /// <summary>How far before the boards a kart is caught: a few frames at breaking speed.</summary>
    public const float BoardsReach = 0.5f;
    public const float PaneReach = 0.3f;

    /// <summary>A place gone through both ways, such as a window: <paramref name="size"/> is what the player aims at.</summary>
    public static UseAnimationAction Animated(SceneBuildContext ctx, string name, ActionAnimationName kind, Vector3 position, Vector3 size,
        ActionWay forward, ActionWay reverse, GameObject? parent = null)
    {
        var place = Place(ctx, name, position, size, parent);
        return place.AddComponent(new UseAnimationAction
        {
            actionAnimationName = kind,
            forwardAnimation = Way(ctx, name + "Forward", forward, parent),
            reverseAnimation = Way(ctx, name + "Reverse", reverse, parent),
        });
    }

    /// <summary>A place whose press is the puzzle's action.</summary>
    public static UsePuzleAction Puzle(SceneBuildContext ctx, string name, PuzleName puzle, Vector3 position, Vector3 size,
        InteractableItemName text = InteractableItemName.PALANCA, GameObject? parent = null) =>
        Place(ctx, name, position, size, parent).AddComponent(new UsePuzleAction { actionName = puzle, interactableItemName = text });

    /// <summary>A place that takes <paramref name="item"/> to solve <paramref name="puzle"/>; <paramref name="tryMessage"/> answers a try without it.</summary>
    public static UsePuzleItemAction Item(SceneBuildContext ctx, string name, PuzleItemName item, PuzleName puzle, Vector3 position, Vector3 size,
        InteractableItemName text, string tryMessage = "", GameObject? parent = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Place(ctx, name, position, size, parent).AddComponent(new UsePuzleItemAction(file, line)
        {
            useItemName = item,
            actionName = puzle,
            interactableItemName = text,
            tryInteractionMessage = tryMessage,
            disableColliderOnUsed = true,
        });

    /// <summary>A target that a stone or a ball solves.</summary>
    public static TriggerPressButtonAction Target(SceneBuildContext ctx, string name, PuzleName puzle, Vector3 position, Vector3 size, GameObject? parent = null) =>
        Volume(ctx, name, position, size, parent).AddComponent(new TriggerPressButtonAction { triggerPuzleName = puzle });

    /// <summary>Where a movable object marked for <paramref name="puzle"/> belongs.</summary>
    public static TriggerPuzleAction Destination(SceneBuildContext ctx, string name, PuzleName puzle, Vector3 position, Vector3 size, GameObject? parent = null) =>
        Volume(ctx, name, position, size, parent).AddComponent(new TriggerPuzleAction { triggerPuzleName = puzle });

    /// <summary>
    /// Solid boards across a way, facing ±Z, that the kart breaks at speed. The volume reaches past both
    /// faces, so a fast kart is in it before it meets the boards, which go with the volume.
    /// </summary>
    public static BreakStructurePuzleTrigger Boards(SceneBuildContext ctx, string name, PuzleName puzle, Vector3 position, Vector3 size, float facing = 0f, GameObject? parent = null)
    {
        var volume = Volume(ctx, name, position, size + new Vector3(0f, 0f, 2f * BoardsReach), parent, facing);
        Greybox.Box(ctx, "Boards", Vector3.Zero, size, Palette.Planks, volume);
        return volume.AddComponent(new BreakStructurePuzleTrigger { puzleName = puzle });
    }

    /// <summary>A pane facing ±Z that a thrown ball breaks; as with the boards, the ball is in the volume before it meets the glass.</summary>
    public static BreakWindowPuzleTrigger Pane(SceneBuildContext ctx, string name, PuzleName puzle, Vector3 position, Vector3 size, float facing = 0f, GameObject? parent = null)
    {
        var volume = Volume(ctx, name, position, size + new Vector3(0f, 0f, 2f * PaneReach), parent, facing);
        Greybox.Box(ctx, "Glass", Vector3.Zero, size, Palette.DarkGlass, volume);
        return volume.AddComponent(new BreakWindowPuzleTrigger { puzleName = puzle });
    }

    /// <summary>Offers <paramref name="action"/> only while the player stands in a box around <paramref name="center"/>, in the action's frame.</summary>
    public static ActionLinkedTrigger OnlyFrom(SceneBuildContext ctx, InteractableItem action, Vector3 center, Vector3 size, bool disableOnStart = true) =>
        Volume(ctx, action.gameObject.name + "Reach", center, size, action.gameObject).AddComponent(new ActionLinkedTrigger { disableOnStart = disableOnStart });

    /// <summary>
    /// A ladder lying at <paramref name="position"/> that one push drags to <paramref name="finalPosition"/>, where
    /// its climbing volume comes on.
    /// </summary>
    public static MoveStairsAction MovableLadder(SceneBuildContext ctx, string name, Vector3 position, Vector3 finalPosition, float height, float facing = 0f, GameObject? parent = null)
    {
        var place = Place(ctx, name, position, new Vector3(0.5f, height, 0.1f), parent);
        place.transform.localEulerAngles = new Vector3(0f, facing, 0f);
        place.GetComponent<BoxCollider>()!.center = new Vector3(0f, height / 2f, 0f);
        // Only seen: the aim must meet the place's own collider.
        Trim.Box(ctx, "Rails", new Vector3(0f, height / 2f, 0f), new Vector3(0.5f, height, 0.06f), Palette.Steel, place);
        var climb = Volume(ctx, "Climb", new Vector3(0f, height / 2f, -0.3f), new Vector3(0.6f, height, 0.5f), place);
        climb.AddComponent<LadderTriggerBehaviour>();
        climb.SetActive(false);
        var end = Greybox.Group(ctx, name + "Final", finalPosition, parent, facing);
        return place.AddComponent(new MoveStairsAction { finalPosition = end.transform, ladder = climb });
    }

    static GameObject Place(SceneBuildContext ctx, string name, Vector3 position, Vector3 size, GameObject? parent)
    {
        var go = Greybox.Group(ctx, name, position, parent);
        go.layer = GameLayers.Interactable;
        go.AddComponent(new BoxCollider { size = size });
        return go;
    }

    static GameObject Volume(SceneBuildContext ctx, string name, Vector3 position, Vector3 size, GameObject? parent, float facing = 0f)
    {
        var go = Greybox.Group(ctx, name, position, parent, facing);
        go.layer = GameLayers.Volume;
        go.AddComponent(new BoxCollider { size = size, isTrigger = true });
        return go;
    }

    /// <summary>The start faces the end across the level; the end keeps facing that way.</summary>
    static AnimationActionData Way(SceneBuildContext ctx, string name, ActionWay way, GameObject? parent)
    {
        var start = Greybox.Group(ctx, name + "Start", way.from, parent).transform;
        var end = Greybox.Group(ctx, name + "End", way.to, parent).transform;
        var across = end.position - start.position;
        var level = start.position + (across with { Y = 0f });
        if ((level - start.position).LengthSquared() > 1e-6f)
        {
            start.LookAt(level);
            end.rotation = start.rotation;
        }
        return new AnimationActionData
        {
            startPoint = start,
            endPoint = end,
            actionAnimation = way.path ?? Arc(name, start.InverseTransformPoint(end.position)),
        };
    }

    /// <summary>A hop over a sill: up and on to <paramref name="to"/>, in the start's frame.</summary>
    public static CameraPath Arc(string name, Vector3 to) =>
        new CameraPath(name)
            .Key(0f, Vector3.Zero)
            .Key(ArcSeconds / 2f, to / 2f + new Vector3(0f, ArcHeight, 0f))
            .Key(ArcSeconds, to);
}
