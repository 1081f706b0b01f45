using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Scenes;

namespace Nembrel.Game.World;

/// <summary>Makes a map's item place markers into holders, and gives the map its holder controller.</summary>
public static class ItemPlaces
{
    static string Prefix => Markers.ItemPlacePrefix;

    /// <summary>Call at the end of a map's builder, once every marker exists.</summary>
    public static void Install(SceneBuildContext ctx)
    {
        foreach (var go in PlaceMarkers(ctx.Host.Scenes, ctx.Scene))
            if (go.GetComponent<ItemHolderBehaviour>() is null) go.AddComponent<ItemHolderBehaviour>();
        ctx.Create("ItemHolderSceneController").AddComponent<ItemHolderSceneController>();
    }

    /// <summary>The place markers of one scene, by their names without the prefix.</summary>
    public static IEnumerable<string> Names(SceneManager scenes, Scene scene) =>
        PlaceMarkers(scenes, scene).Select(go => go.name[Prefix.Length..]);

    public static string HolderName(string place) => Prefix + place;

    static IEnumerable<GameObject> PlaceMarkers(SceneManager scenes, Scene scene) => Markers.InScene(scenes, scene, Prefix);
}
