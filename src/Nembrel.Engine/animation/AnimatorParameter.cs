namespace Nembrel.Engine.Animation;

/// <summary>A named value transitions test; bools and triggers hold 0 or 1.</summary>
public readonly record struct AnimatorParameter(string name, AnimatorParameterType type, float defaultValue);
