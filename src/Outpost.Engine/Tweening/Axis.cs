namespace Outpost.Engine.Tweening;

/// <summary>Which coordinates a position tween drives.</summary>
[Flags]
public enum Axis
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
