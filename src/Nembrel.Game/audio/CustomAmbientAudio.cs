using Nembrel.Engine.Audio;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Audio;

/// <summary>
/// An ambient area: a loop that fades in while the player is inside its volume or one of its sub-zones and
/// fades out once he has left them all. Walking back in while it fades out brings the same loop back up.
/// </summary>
public sealed class CustomAmbientAudio : Component
{
    /// <summary>The player's weight in the area's own volume; each sub-zone counts one.</summary>
    public const int OwnVolumeWeight = 2;
    const string FadeInFinishedCall = nameof(OnFadeInFinished);
    const string FadeOutFinishedCall = nameof(OnFadeOutFinished);

    public string ambient_sound_name = "";
    public AmbientSoundState state;
    public float fadeInTime = 2f;
    public float fadeOutTime = 2f;
    public int zoneCount;
    public SoundHandle currentSound = SoundHandle.None;

    protected override void Awake()
    {
        AmbientVolumes.MakeTrigger(gameObject);
        state = AmbientSoundState.NONE;
        foreach (var zone in gameObject.GetComponentsInChildren<CustomAmbientAudioZone>(includeInactive: true)) zone.main = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(AmbientVolumes.PlayerTag)) ChangeCount(OwnVolumeWeight);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(AmbientVolumes.PlayerTag)) ChangeCount(-OwnVolumeWeight);
    }

    public void OnEnterZone() => ChangeCount(1);

    public void OnExitZone() => ChangeCount(-1);

    void ChangeCount(int by)
    {
        zoneCount += by;
        ResolveFading();
    }

    public void ResolveFading()
    {
        bool present = zoneCount != 0;
        if (present && state != AmbientSoundState.FADE_IN) StartAmbient();
        // Hiding switches the player's colliders off, which reads as leaving; the place he hides in still
        // sounds round him, and he is counted in again as he comes out.
        if (!present && state != AmbientSoundState.FADE_OUT && Player.PlayerController.instance is not { isHidden: true }) FadeOut();
    }

    /// <summary>
    /// Starts this area's loop unless its own instance still plays (fading out), then fades it in. The
    /// instance is asked for, not the group: two rooms with the same loop each keep their own.
    /// </summary>
    public void StartAmbient()
    {
        // From silence, so that the fade-in is heard.
        if (!Host.Audio.IsPlaying(currentSound)) currentSound = Host.Audio.PlaySound(ambient_sound_name, 0f);
        FadeIn();
    }

    public void FadeIn()
    {
        state = AmbientSoundState.FADE_IN;
        if (!Host.Audio.IsPlaying(currentSound)) return;
        Host.Audio.Fade(currentSound, Host.Audio.GetGroupVolume(ambient_sound_name), fadeInTime);
        CancelInvoke(FadeInFinishedCall);
        Invoke(FadeInFinishedCall, fadeInTime, OnFadeInFinished);
    }

    public void FadeOut()
    {
        state = AmbientSoundState.FADE_OUT;
        if (!Host.Audio.IsPlaying(currentSound)) return;
        Host.Audio.Fade(currentSound, 0f, fadeOutTime);
        CancelInvoke(FadeOutFinishedCall);
        Invoke(FadeOutFinishedCall, fadeOutTime, OnFadeOutFinished);
    }

    void OnFadeInFinished()
    {
        if (state == AmbientSoundState.FADE_IN) state = AmbientSoundState.PLAYING;
    }

    void OnFadeOutFinished()
    {
        if (state != AmbientSoundState.FADE_OUT) return;
        state = AmbientSoundState.NONE;
        Host.Audio.Stop(currentSound);
        currentSound = SoundHandle.None;
    }
}
