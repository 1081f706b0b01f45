using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Plays named one-shot clips on the bones under its object: a clip runs once, fires its frame events,
/// and holds its last frame. Bones are looked up when a clip is added, so playing allocates nothing.
/// </summary>
public sealed class LegacyAnimation : Component
{
    readonly Dictionary<string, AnimationClip> clips = new();
    BoneBinding? binding;
    ClipPlayback? playback;

    /// <summary>The clip to start when the object starts, if any.</summary>
    public string? playOnStart;

    public bool isPlaying => playback is { clip: not null, finished: false };

    public LegacyAnimation AddClip(AnimationClip clip, string? clipName = null)
    {
        clips[clipName ?? clip.name] = clip;
        binding = new BoneBinding(transform, clips.Values, LogWarning);
        return this;
    }

    /// <summary>Plays the clip from its start; false (and a log line) when there is no clip of that name.</summary>
    public bool Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            LogWarning($"{name} has no animation clip \"{clipName}\".");
            return false;
        }
        playback ??= new ClipPlayback(gameObject);
        playback.Begin(clip, false);
        binding!.Apply(clip, 0f, 1f);
        return true;
    }

    /// <summary>Stops where it is; the bones keep the pose they have.</summary>
    public void Stop() => playback?.Clear();

    /// <summary>The length of the named clip; null when there is no clip of that name.</summary>
    public float? ClipLength(string clipName) => clips.TryGetValue(clipName, out var clip) ? clip.length : null;

    public bool IsPlayingClip(string clipName) => isPlaying && clips.TryGetValue(clipName, out var clip) && clip == playback!.clip;

    protected internal override void Start()
    {
        if (playOnStart is not null) Play(playOnStart);
    }

    protected internal override void Update()
    {
        if (!isPlaying) return;
        var clip = playback!.clip!;
        if (!playback.Advance(Time.deltaTime)) return;
        binding!.Apply(clip, playback.time, 1f);
    }
}
