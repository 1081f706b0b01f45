namespace Nembrel.Game.Audio;

/// <summary>A spoken line of a friendly child: the subtitle's term, the sound group of the voice and the animation played with it.</summary>
public sealed record FriendAudioMessage
{
    public string messageKey { get; init; } = "";
    public string audioClipName { get; init; } = "";
    public string animName { get; init; } = "";
}
