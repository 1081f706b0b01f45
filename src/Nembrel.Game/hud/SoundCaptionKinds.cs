namespace Nembrel.Game.Hud;

/// <summary>
/// Which sounds matter to play and the caption term each shows. A pattern ending in '*' names every group
/// it starts; anything not listed (clicks, music, ambience) is never captioned.
/// </summary>
public static class SoundCaptionKinds
{
    public const string Footsteps = "caption_footsteps";

    static readonly (string pattern, string term)[] Table =
    {
        ("vorn_*", "caption_vorn"),
        ("door_*", "caption_door"),
        ("double_door_open", "caption_door"),
        ("drawer_*", "caption_drawer"),
        ("impact_*", "caption_fell"),
        ("cat_*", "caption_cat"),
        ("player_scream", "caption_scream"),
        ("hardSurface_step", Footsteps),
        ("stones_step", Footsteps),
        ("grass_step", Footsteps),
        ("water_step", Footsteps),
    };

    /// <summary>The caption term of a sound group, or null when the group is not captioned.</summary>
    public static string? TermOf(string group)
    {
        foreach (var (pattern, term) in Table)
            if (pattern.EndsWith('*') ? group.StartsWith(pattern.AsSpan(0, pattern.Length - 1), StringComparison.Ordinal) : group == pattern)
                return term;
        return null;
    }
}
