namespace Outpost.Engine.Animation;

/// <summary>A named input of an animation controller and its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
