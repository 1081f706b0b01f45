using Nembrel.Engine.Audio.Synthesis;

namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// The sound recipes as the content check sees them: every group and playlist the game names has a recipe,
/// and each recipe describes a sound that can be synthesised in a bounded time.
/// </summary>
public static class SoundCheck
{
    public const string Folder = "sounds";

    /// <summary>Longer than this is a typo in a recipe, and would cost its length in memory at every start.</summary>
    const float MaxSeconds = 120f;
    const int MaxVariations = 8;

    public static IEnumerable<ContentRejection> Problems(IReadOnlyDictionary<string, SoundRecipe> recipes, IReadOnlyDictionary<string, PlaylistRecipe> playlists)
    {
        foreach (var name in SoundNames.Groups.Where(n => !recipes.ContainsKey(n)))
            yield return new ContentRejection(Folder, 0, $"no recipe for the sound group \"{name}\"");
        foreach (var name in SoundNames.Playlists.Where(n => !playlists.ContainsKey(n)))
            yield return new ContentRejection(Folder, 0, $"no recipe for the playlist \"{name}\"");
        foreach (var (name, playlist) in playlists)
            if (playlist.PlayOrder.Any(i => i < 0 || i >= playlist.Songs.Length) || !playlist.PlayOrder.Any())
                yield return new ContentRejection(Folder, 0, $"the playlist \"{name}\" plays a song it does not have, or none");
        var recipesOfPlaylists = playlists.SelectMany(p => p.Value.Songs.Select((song, i) => ($"{p.Key} song {i + 1}", song)));
        foreach (var (name, recipe) in recipes.Select(r => (r.Key, r.Value)).Concat(recipesOfPlaylists))
            if (FaultOf(recipe) is { } fault) yield return new ContentRejection(Folder, 0, $"\"{name}\": {fault}");
    }

    static string? FaultOf(SoundRecipe r)
    {
        if (!(r.Seconds > 0f && r.Seconds <= MaxSeconds)) return $"its length must be from 0 to {MaxSeconds} seconds";
        if (r.Variations is < 1 or > MaxVariations) return $"it must have from 1 to {MaxVariations} variations";
        if (r.Layers.Length == 0) return "it has no layers";
        if (!(r.MinDistance > 0f && r.MinDistance <= r.MaxDistance && float.IsFinite(r.MaxDistance))) return "its distances must be positive, the nearer first";
        if (!(r.VolumeMin >= 0f && r.VolumeMin <= r.VolumeMax && r.PitchMin > 0f && r.PitchMin <= r.PitchMax && float.IsFinite(r.VolumeMax + r.PitchMax)))
            return "its volume and pitch ranges must be positive, the lower first";
        return null;
    }
}
