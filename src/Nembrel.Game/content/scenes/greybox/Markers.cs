using System.Numerics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// Empty named objects where later systems put their things: the prefix says what belongs there.
/// A marker's forward is the way the thing faces (a door's swing side, the view out of a hiding place).
/// </summary>
public static class Markers
{
    public const string PlayerStart = "PlayerStart";
    public const string ItemPlacePrefix = "ItemPlace_";
    public const string HidePrefix = "Hide_";
    public const string DoorPrefix = "Door_";
    public const string WaypointPrefix = "Waypoint_";
    public const string ExitPrefix = "Exit_";
    /// <summary>Where a puzzle action or prop of the map goes.</summary>
    public const string SpotPrefix = "Spot_";
    /// <summary>A camera pose for a cutscene.</summary>
    public const string ShotPrefix = "Shot_";

    public static readonly IReadOnlyList<string> Prefixes = new[] { ItemPlacePrefix, HidePrefix, DoorPrefix, WaypointPrefix, ExitPrefix, SpotPrefix, ShotPrefix };

    /// <summary>Every marker of <paramref name="scene"/> whose name starts with <paramref name="prefix"/>, at any depth.</summary>
    public static IEnumerable<GameObject> InScene(SceneManager scenes, Scene scene, string prefix) =>
        scenes.RootObjects().Where(go => go.scene == scene).SelectMany(Descendants)
            .Where(go => go.name.StartsWith(prefix, StringComparison.Ordinal));

    static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.transform.Children)
            foreach (var go in Descendants(child.gameObject)) yield return go;
    }

    public static GameObject At(SceneBuildContext ctx, string name, Vector3 position, GameObject? parent = null, float yaw = 0f) =>
        Greybox.Group(ctx, name, position, parent, yaw);

    public static GameObject ItemPlace(SceneBuildContext ctx, string name, Vector3 position, GameObject? parent = null) => At(ctx, ItemPlacePrefix + name, position, parent);

    public static GameObject Hide(SceneBuildContext ctx, string name, Vector3 position, float facing, GameObject? parent = null) => At(ctx, HidePrefix + name, position, parent, facing);

    public static GameObject Door(SceneBuildContext ctx, string name, Vector3 position, GameObject? parent = null, float facing = 0f) => At(ctx, DoorPrefix + name, position, parent, facing);

    public static GameObject Exit(SceneBuildContext ctx, string name, Vector3 position, GameObject? parent = null) => At(ctx, ExitPrefix + name, position, parent);

    public static GameObject Spot(SceneBuildContext ctx, string name, Vector3 position, GameObject? parent = null, float facing = 0f) => At(ctx, SpotPrefix + name, position, parent, facing);

    public static GameObject Shot(SceneBuildContext ctx, string name, Vector3 position, Vector3 lookAt)
    {
        var shot = At(ctx, ShotPrefix + name, position);
        shot.transform.LookAt(lookAt);
        return shot;
    }
}
