namespace Outpost.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, call the parameterless method <see cref="FunctionName"/> on the animated object's components.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
