namespace Outpost.Engine.Tweening;

/// <summary>How a tween's progress bends over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    /// <summary>Fast start, gentle arrival: the default, as in most tween libraries.</summary>
    OutQuad,
    InOutQuad,
}
