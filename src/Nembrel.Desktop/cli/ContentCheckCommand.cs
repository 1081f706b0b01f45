using Nembrel.Engine.Scene;
using Nembrel.Game.Content;

namespace Nembrel.Desktop.Cli;

/// <summary>--check-content: every content file and the references between them, with every map built so place markers and patrol zones are checked too.</summary>
public static class ContentCheckCommand
{
    public const int Rejected = 2;

    /// <param name="contentRoot">The content folder; the game's own unless given.</param>
    /// <param name="scenes">The game's scenes unless given: a test may check a map with something changed.</param>
    public static int Run(TextWriter output, string? contentRoot = null, SceneList? scenes = null)
    {
        var maps = MapSurvey.Take(scenes);
        var check = ContentCheck.Run(contentRoot, maps.PlaceMarkers, maps.PuzleProps);
        foreach (var rejection in check.Rejections) output.WriteLine("content/" + rejection);
        foreach (var problem in maps.PatrolZoneProblems.Concat(maps.UnbuiltMaps)) output.WriteLine(problem);
        bool sound = check.Rejections.Count == 0 && maps.PatrolZoneProblems.Count == 0 && maps.UnbuiltMaps.Count == 0;
        var unbuilt = maps.UnbuiltMaps.Count > 0 ? $", {maps.UnbuiltMaps.Count} maps not built" : "";
        output.WriteLine(sound
            ? $"Content is sound: {check.Items.Count} items, {check.Items.Sum(i => i.locations.Count)} places, {check.Puzles.Count} puzzles, " +
              $"{check.Maps.Count} maps, {check.Steps.Count} tutorial steps, {check.Pages.Count} diary pages, " +
              $"{check.HintItems.Count} item hints, {check.HintPuzles.Count} puzzle hints, {check.Terms.Keys.Count} terms."
            : $"{check.Rejections.Count} records rejected, {maps.PatrolZoneProblems.Count} patrol zones refused{unbuilt}.");
        return sound ? 0 : Rejected;
    }
}
