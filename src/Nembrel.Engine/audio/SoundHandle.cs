namespace Nembrel.Engine.Audio;

/// <summary>
/// One playing instance. The generation makes a handle go stale once its voice is reused,
/// so a late Stop never cuts off an unrelated sound.
/// </summary>
public readonly record struct SoundHandle(int Voice, int Generation)
{
    public static readonly SoundHandle None = new(-1, 0);

    public bool IsNone => Voice < 0;
}
