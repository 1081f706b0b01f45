using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.World;

namespace Nembrel.Game.Content;

/// <summary>
/// What the content check reads from the played maps, each built once in a headless host: the item place
/// markers, and the patrol zones a map would refuse Vorn, read once the map's zones and waypoints exist.
/// </summary>
public sealed class MapSurvey
{
    public Dictionary<GameScene, IReadOnlySet<string>> PlaceMarkers { get; } = new();
    /// <summary>One line per refused patrol zone, starting with its map.</summary>
    public List<string> PatrolZoneProblems { get; } = new();
    /// <summary>Every puzzle prop of the built maps, with the records it names.</summary>
    public List<SurveyedProp> PuzleProps { get; } = new();
    /// <summary>One line per map whose builder failed, starting with the map.</summary>
    public List<string> UnbuiltMaps { get; } = new();

    /// <summary>Builds the maps in <paramref name="host"/>, which must be a host of its own: its scenes are replaced.</summary>
    public static MapSurvey Take(GameHost host)
    {
        var survey = new MapSurvey();
        var failed = new List<Scene>();
        host.Scenes.sceneBuildFailed += failed.Add;
        foreach (var map in ItemContent.PlayedMaps)
        {
            host.Scenes.LoadSceneNow(GameSceneIndex.Of(map));
            if (failed.Count > 0)
            {
                // Its markers are unknown, so its places go unchecked rather than each blamed.
                survey.UnbuiltMaps.Add($"{map}: the map could not be built (the log says why); its place markers and patrol zones go unchecked.");
                failed.Clear();
                continue;
            }
            survey.PlaceMarkers[map] = ItemPlaces.Names(host.Scenes, host.Scenes.activeScene).ToHashSet();
            var zones = host.Scenes.FindAll<WayPointsZoneBehaviour>(includeInactive: true).Where(z => z.gameObject.scene == host.Scenes.activeScene);
            survey.PatrolZoneProblems.AddRange(PatrolZoneCheck.ProblemsOf(zones).Select(problem => $"{map}: {problem}"));
            var props = host.Scenes.FindAll<IPuzleProp>(includeInactive: true).OfType<InteractableItem>().Where(p => p.gameObject.scene == host.Scenes.activeScene);
            survey.PuzleProps.AddRange(props.Select(p => (IPuzleProp)p).Select(p =>
                new SurveyedProp(map, ((InteractableItem)p).gameObject.name, p.Authored, p.NeededItems.ToArray(), p.Puzles.ToArray())));
        }
        host.Scenes.sceneBuildFailed -= failed.Add;
        return survey;
    }

    /// <param name="scenes">The game's scenes unless given: a test may survey a map with something changed.</param>
    public static MapSurvey Take(SceneList? scenes = null)
    {
        using var host = new GameHost(new GameHostOptions { Scenes = scenes ?? NembrelGame.Scenes() });
        return Take(host);
    }
}
