namespace Nembrel.Engine.Animation;

/// <summary>A named moment of a clip, in seconds of clip time.</summary>
public readonly record struct AnimationEvent(float time, string name);
