using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Audio;

/// <summary>A sub-zone of an ambient area (a room of a house the area covers): the player in it keeps the area's loop up.</summary>
public sealed class CustomAmbientAudioZone : Component
{
    /// <summary>The area among this zone's ancestors; it registers itself here when it is made.</summary>
    public CustomAmbientAudio? main;

    protected override void Awake() => AmbientVolumes.MakeTrigger(gameObject);

    // The player is known by the same tag here as everywhere else, so that a zone counts him at all.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(AmbientVolumes.PlayerTag)) main?.OnEnterZone();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(AmbientVolumes.PlayerTag)) main?.OnExitZone();
    }
}
