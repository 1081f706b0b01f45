namespace Nembrel.Engine.Tween;

/// <summary>An easing curve in the form (from, to, t) → value, t in [0, 1].</summary>
public delegate float EaseFunction(float from, float to, float t);

public enum LoopMode { Restart, Yoyo }
