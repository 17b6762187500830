/*
 * Turns raw tween progress into eased progress for Tween.Eased.
 */
namespace Outpost.Engine.Tweening;

/// <summary>The progress curves behind <see cref="Ease"/>.</summary>
public static class EaseCurves
{
    /// <summary>
    /// InOutQuad's halves meet at 0.5; Linear and unlisted values return t unchanged.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        _ => t,
    };
}
