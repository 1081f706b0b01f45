using Nembrel.Engine.Scene;

namespace Nembrel.Engine.Audio;

/// <summary>The ears of the scene, put on the camera. The latest enabled listener is the one heard through.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Host.Audio.AddListener(this);
    protected internal override void OnDisable() => Host.Audio.RemoveListener(this);
}
