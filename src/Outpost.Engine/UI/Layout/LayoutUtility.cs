using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;

namespace Outpost.Engine.UI.Layout;

/// <summary>The sizes layout reads from an element: its layout element's overrides, else its content's needs.</summary>
public static class LayoutUtility
{
    /// <summary>Whether a layout group places this child (active and not opted out).</summary>
    public static bool TakesPart(RectTransform child) =>
        child.gameObject.activeSelf && child.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true };

    public static float GetMinSize(RectTransform rt, int axis)
    {
        var e = rt.GetComponent<LayoutElement>();
        return e is { enabled: true } && e.Min(axis) >= 0 ? e.Min(axis) : 0;
    }

    /// <summary>
    /// The preferred size on one axis: a layout element's value, else what a layout group's
    /// children, a text or an image's sprite need; never less than the minimum.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var e = rt.GetComponent<LayoutElement>();
        float min = GetMinSize(rt, axis);
        if (e is { enabled: true } && e.Preferred(axis) >= 0) return MathF.Max(min, e.Preferred(axis));
        float content = 0;
        if (rt.GetComponent<LayoutGroup>() is { enabled: true } group) content = group.PreferredSize(axis);
        else if (rt.GetComponent<Text>() is { enabled: true } text) content = axis == 0 ? text.preferredWidth : text.preferredHeight;
        else if (rt.GetComponent<Image>() is { enabled: true, sprite: { } sprite }) content = axis == 0 ? sprite.width : sprite.height;
        return MathF.Max(min, content);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var e = rt.GetComponent<LayoutElement>();
        return e is { enabled: true } && e.Flexible(axis) >= 0 ? e.Flexible(axis) : 0;
    }
}
