using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// A chair wedged against a door, and its loose twin that appears and flies off when the wedged one is
/// kicked. Each is one collider, so the aim finds the chair whichever piece it meets.
/// </summary>
public static class BlockingChair
{
    static readonly Vector3 Bounds = new(0.45f, 0.95f, 0.45f);

    public static DoorChairBehaviour Build(SceneBuildContext ctx, string name, Vector3 foot, float facing, GameObject parent)
    {
        var wedged = Chair(ctx, name, foot, facing, parent);
        // Tipped back onto the door, the way one holds a handle down.
        wedged.transform.localEulerAngles = new Vector3(8f, facing, 0f);
        var loose = Chair(ctx, name + "Kicked", foot, facing, parent);
        loose.AddComponent(new Rigidbody { isKinematic = true, mass = 4f });
        loose.SetActive(false);
        return wedged.AddComponent(new DoorChairBehaviour { opened_chair = wedged, closed_chair = loose });
    }

    static GameObject Chair(SceneBuildContext ctx, string name, Vector3 foot, float facing, GameObject parent)
    {
        var chair = Greybox.Group(ctx, name, foot, parent, facing);
        chair.AddComponent(new BoxCollider { center = new Vector3(0f, Bounds.Y / 2f, 0f), size = Bounds });
        Trim.Box(ctx, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.06f, 0.45f), Palette.Planks, chair);
        Trim.Box(ctx, "Back", new Vector3(0f, 0.7f, 0.21f), new Vector3(0.45f, 0.5f, 0.05f), Palette.Planks, chair);
        Trim.Box(ctx, "Legs", new Vector3(0f, 0.21f, 0f), new Vector3(0.4f, 0.42f, 0.4f), Palette.DarkWood, chair);
        return chair;
    }
}
