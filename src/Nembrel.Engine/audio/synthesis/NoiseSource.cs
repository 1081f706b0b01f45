namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>
/// A xorshift generator for synthesis only. Content is rendered once at start from fixed seeds, so it
/// stays out of the game's random stream and a replay never depends on which sounds were built.
/// </summary>
internal struct NoiseSource
{
    uint state;
    float brownLevel;

    public NoiseSource(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed; brownLevel = 0f; }

    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Integrated white noise with a leak: the rumble of wind, water and footsteps on soft ground.</summary>
    public float Brown()
    {
        brownLevel = brownLevel * 0.98f + White() * 0.12f;
        return brownLevel;
    }
}
