using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Animation;

/// <summary>
/// Plays named sound groups as playback passes their cues. A skip never plays what it jumped over:
/// a burst of every skipped sound at once would be worse than silence.
/// </summary>
public sealed class AudioCueTrack : MarkerTrack<AudioCue>
{
    public AudioCueTrack(GameObject? source) : base(source) { }

    private protected override bool firesWhenSkipped => false;

    public AudioCueTrack Cue(float time, string group, float volume = 1f)
    {
        AddMarker(time, new AudioCue(group, volume));
        return this;
    }

    private protected override void Fire(AudioCue cue, in TimelineEvaluation evaluation) =>
        evaluation.host.Audio.PlaySound(cue.group, cue.volume);
}
