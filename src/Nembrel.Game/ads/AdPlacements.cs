using Nembrel.Game.Content;
using Nembrel.Game.Core;

namespace Nembrel.Game.Ads;

/// <summary>
/// The placement keys from content/data/ads.json: the interstitial list and the rewarded list. A record that is
/// malformed, names a placement of the other kind or one already listed is skipped and named.
/// </summary>
public sealed class AdPlacements
{
    public const string File = "ads.json";
    const string Interstitials = "placements";
    const string Rewarded = "rewarded_placements";

    public static string ContentPath => Path.Combine(GameContent.Root, "data", File);

    public List<AdPlacementData> placements { get; } = new();
    public List<AdPlacementData> rewarded_placements { get; } = new();

    /// <summary>The placements that grant something: the hints, the weapon recharge and the arcade lives.</summary>
    public static bool IsRewarded(PlacementName placement) =>
        placement is >= PlacementName.HINT_UNLOCKPUZZLE_LOCATION and <= PlacementName.CHARGE_ARCADE_MACHINE;

    /// <summary>Reads the file and logs what was rejected.</summary>
    public static AdPlacements Load(string? path = null)
    {
        var rejections = new List<ContentRejection>();
        var loaded = Parse(ContentText.Read(path ?? ContentPath, File, rejections), rejections);
        ContentRejection.LogAll(nameof(AdPlacements), rejections);
        return loaded;
    }

    public static AdPlacements Parse(ContentText? text, List<ContentRejection> rejections)
    {
        var loaded = new AdPlacements();
        if (text is null) return loaded;
        foreach (var (name, _, line, valueStart) in JsonRecords.Object(text, rejections))
        {
            if (name is not (Interstitials or Rewarded))
            {
                rejections.Add(new ContentRejection(text.File, line, $"unknown property \"{name}\"; ignored"));
                continue;
            }
            bool rewarded = name == Rewarded;
            var list = rewarded ? loaded.rewarded_placements : loaded.placements;
            foreach (var (record, recordLine) in JsonRecords.Array(text, valueStart, rejections))
            {
                var fields = new RecordFields(record);
                var entry = new AdPlacementData(fields.Name<PlacementName>("placement"), fields.Text("placementKey"));
                if (fields.Fault is null && entry.placement == PlacementName.NONE) fields.Reject("NONE is no placement");
                if (fields.Fault is null && IsRewarded(entry.placement) != rewarded)
                    fields.Reject($"{entry.placement} belongs in \"{(rewarded ? Interstitials : Rewarded)}\"");
                if (fields.Fault is null && list.Any(p => p.placement == entry.placement)) fields.Reject($"{entry.placement} is listed twice");
                if (fields.Fault is { } fault) rejections.Add(new ContentRejection(text.File, recordLine, fault + "; placement skipped"));
                else list.Add(entry);
            }
        }
        return loaded;
    }
}
