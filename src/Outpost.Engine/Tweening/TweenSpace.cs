namespace Outpost.Engine.Tweening;

public enum TweenSpace
{
    World,
    /// <summary>Relative to the parent, as the transform's local position.</summary>
    Local,
}
