namespace Nembrel.Engine.Audio.Synthesis;

public sealed record PlaylistRecipe
{
    public required SoundRecipe[] Songs { get; init; }

    /// <summary>
    /// The songs' indices in the order the channel plays them; a song named twice is one clip heard twice,
    /// so a playlist runs longer than the memory it takes. Null plays each song once, in order.
    /// </summary>
    public int[]? Order { get; init; }

    public bool Loop { get; init; } = true;
    public float CrossFadeSeconds { get; init; } = 1f;

    public IEnumerable<int> PlayOrder => Order ?? Enumerable.Range(0, Songs.Length);
}
