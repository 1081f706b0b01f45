namespace Nembrel.Engine.Animation;

/// <summary>A sound group to play at a moment of a timeline.</summary>
public readonly record struct AudioCue(string group, float volume);
