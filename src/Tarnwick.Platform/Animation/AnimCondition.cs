namespace Tarnwick.Platform.Animation;

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimCondition(string Parameter, AnimConditionMode Mode, float Threshold = 0f);
