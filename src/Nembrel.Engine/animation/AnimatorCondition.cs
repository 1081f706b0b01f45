namespace Nembrel.Engine.Animation;

/// <summary>One test a transition needs; <c>parameter</c> is the controller's index of the parameter.</summary>
public readonly record struct AnimatorCondition(int parameter, AnimatorConditionMode mode, float threshold);
