namespace Nembrel.Engine.Animation;

/// <summary>How a condition tests its parameter: <c>If</c>/<c>IfNot</c> for bools and triggers, the rest against a threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
