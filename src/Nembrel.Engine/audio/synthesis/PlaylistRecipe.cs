namespace Nembrel.Engine.Audio.Synthesis;

public sealed record PlaylistRecipe
{
    public required SoundRecipe[] Songs { get; init; }
    public bool Loop { get; init; } = true;
    public float CrossFadeSeconds { get; init; } = 1f;
}
