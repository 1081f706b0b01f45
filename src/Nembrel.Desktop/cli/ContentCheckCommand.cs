using Nembrel.Game.Content;

namespace Nembrel.Desktop.Cli;

/// <summary>--check-content: the start-up content check, with every map built so place markers are checked too.</summary>
public static class ContentCheckCommand
{
    public const int Rejected = 2;

    public static int Run(TextWriter output, string? dataDir = null)
    {
        var check = ContentCheck.Run(dataDir, MapPlaceMarkers.Collect());
        foreach (var rejection in check.Rejections) output.WriteLine("content/data/" + rejection);
        output.WriteLine(check.Rejections.Count == 0
            ? $"Content is sound: {check.Items.Count} items, {check.Items.Sum(i => i.locations.Count)} places, {check.Puzles.Count} puzzles."
            : $"{check.Rejections.Count} records rejected.");
        return check.Rejections.Count == 0 ? 0 : Rejected;
    }
}
