namespace Nembrel.Engine.Animation;

/// <summary>Whether a transform track's keys are relative to the target's parent or to the world.</summary>
public enum TrackSpace { Local, World }
