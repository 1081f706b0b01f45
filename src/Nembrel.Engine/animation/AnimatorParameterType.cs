namespace Nembrel.Engine.Animation;

/// <summary>A trigger is a bool that a transition taking it resets.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }
