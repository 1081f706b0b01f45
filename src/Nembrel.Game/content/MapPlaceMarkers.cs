using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>The item place markers of every played map, read by building each map once in a headless host.</summary>
public static class MapPlaceMarkers
{
    /// <summary>Builds the maps in <paramref name="host"/>, which must be a host of its own: its scenes are replaced.</summary>
    public static Dictionary<GameScene, IReadOnlySet<string>> Collect(GameHost host)
    {
        var markers = new Dictionary<GameScene, IReadOnlySet<string>>();
        foreach (var map in ItemContent.PlayedMaps)
        {
            host.Scenes.LoadSceneNow(GameSceneIndex.Of(map));
            markers[map] = ItemPlaces.Names(host.Scenes, host.Scenes.activeScene).ToHashSet();
        }
        return markers;
    }

    public static Dictionary<GameScene, IReadOnlySet<string>> Collect()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = NembrelGame.Scenes() });
        return Collect(host);
    }
}
