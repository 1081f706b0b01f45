using System.Numerics;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.World;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// A door leaf hung in a doorway marker: the hinge sits on the marker's left jamb and the leaf swings
/// towards the marker's forward. The leaf carries the navigation cut the door switches, so a locked leaf
/// shuts the doorway and an open one only the wall it swings against.
/// </summary>
public static class DoorLeaf
{
    public const float Thickness = 0.05f;
    public const float SwingDegrees = 95f;
    /// <summary>The tag of every leaf: Vorn's door check looks for it.</summary>
    public const string Tag = "Door";
    // Deep enough to take a whole row of cells out across the doorway.
    const float CutDepth = 0.4f;

    /// <summary>Hangs <paramref name="door"/> at the marker; <paramref name="standOff"/> moves the leaf out along the marker's forward.</summary>
    public static T Hang<T>(SceneBuildContext ctx, GameObject marker, T door, float width = Gap.DoorWidth, float height = Gap.DoorHeight, float standOff = 0f)
        where T : Door
    {
        var hinge = ctx.Create("Leaf", marker);
        hinge.tag = Tag;
        hinge.transform.localPosition = new Vector3(-width / 2f, 0f, -standOff);
        var leaf = new Vector3(width / 2f, height / 2f, 0f);
        var cut = hinge.AddComponent(new NavigationCut { center = leaf, size = new Vector3(width, height, CutDepth) });
        hinge.AddComponent(new BoxCollider { center = leaf, size = new Vector3(width - 0.04f, height - 0.02f, Thickness) });
        Trim.Box(ctx, "Panel", leaf, new Vector3(width - 0.04f, height - 0.02f, Thickness), Palette.DarkWood, hinge);
        foreach (float side in new[] { -1f, 1f })
            Trim.Box(ctx, "Handle", new Vector3(width - 0.12f, 1f, side * (Thickness / 2f + 0.02f)), new Vector3(0.1f, 0.03f, 0.03f), Palette.Iron, hinge);
        door.rotationOpened = new Vector3(0f, SwingDegrees, 0f);
        door.navMeshCut = cut;
        if (door.openSoundClip.Length == 0) door.openSoundClip = "door_open";
        if (door.closeSoundClip.Length == 0) door.closeSoundClip = "door_close";
        hinge.AddComponent(door);
        return door;
    }

    /// <summary>The doorway marker <c>Door_name</c> anywhere under <paramref name="within"/>.</summary>
    public static GameObject Marker(GameObject within, string name) =>
        Find(within.transform, Markers.DoorPrefix + name)?.gameObject ?? throw new ArgumentException($"No doorway {name} under {within.name}.", nameof(name));

    static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        foreach (var child in t.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
