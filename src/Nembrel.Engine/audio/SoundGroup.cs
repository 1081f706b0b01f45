namespace Nembrel.Engine.Audio;

/// <summary>
/// A named sound the game asks for: one or more variations and the ranges each play draws from.
/// The configured volume is <see cref="VolumeMax"/>; fades that bring a sound "back to its level" aim there.
/// </summary>
public sealed class SoundGroup
{
    public const string EffectsBus = "SFX";

    public SoundGroup(string name, IReadOnlyList<AudioClip> variations)
    {
        if (variations.Count == 0) throw new ArgumentException($"Sound group \"{name}\" needs at least one clip.", nameof(variations));
        Name = name;
        Variations = variations;
    }

    public string Name { get; }
    public IReadOnlyList<AudioClip> Variations { get; }
    public float VolumeMin { get; init; } = 1f;
    public float VolumeMax { get; init; } = 1f;
    public float PitchMin { get; init; } = 1f;
    public float PitchMax { get; init; } = 1f;
    public bool Loop { get; init; }

    /// <summary>The bus the group's sounds belong to, so that one character's voice can be silenced at once.</summary>
    public string Bus { get; init; } = EffectsBus;

    /// <summary>Full volume up to this distance from the listener.</summary>
    public float MinDistance { get; init; } = 1f;

    /// <summary>Silent from this distance on.</summary>
    public float MaxDistance { get; init; } = 25f;
}
