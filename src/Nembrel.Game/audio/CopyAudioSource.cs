using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;

namespace Nembrel.Game.Audio;

/// <summary>A volume that moves a sound emitter (<see cref="original"/>) to itself when the player walks in.</summary>
public sealed class CopyAudioSource : Component
{
    public Transform? original;

    protected override void Awake() => gameObject.layer = Player.GameLayers.Volume;

    protected override void OnTriggerEnter(Collider other)
    {
        if (original is not null && other.gameObject.CompareTag(AmbientVolumes.PlayerTag)) original.position = transform.position;
    }
}
