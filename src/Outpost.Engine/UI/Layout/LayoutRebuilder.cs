using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Layout;

/// <summary>
/// Recomputes the layout of an element's subtree: widths first (fitters, then groups, from the
/// top down), then heights, so a wrapped text's height follows its final width. The UI system
/// runs it for every canvas at the end of each frame; rules that read sizes right after a change
/// call it themselves.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (!root || !HasLayout(root)) return;
        for (int axis = 0; axis < 2; axis++) Rebuild(root, axis);
    }

    // Most canvases (every hit-point bar, every tip) hold no fitter and no group: one look through
    // them is cheaper than the two passes that would change nothing.
    private static bool HasLayout(RectTransform rt)
    {
        if (!rt.gameObject.activeSelf) return false;
        foreach (var c in rt.gameObject.Components)
            if (c is ContentSizeFitter or LayoutGroup) return true;
        foreach (var child in rt.transform.children)
            if (child.gameObject.GetComponent<RectTransform>() is { } crt && HasLayout(crt)) return true;
        return false;
    }

    private static void Rebuild(RectTransform rt, int axis)
    {
        if (!rt.gameObject.activeSelf) return;
        if (rt.GetComponent<ContentSizeFitter>() is { enabled: true } fitter && fitter.Fit(axis) == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(axis, LayoutUtility.GetPreferredSize(rt, axis));
        if (rt.GetComponent<LayoutGroup>() is { enabled: true } group) group.SetChildrenAlongAxis(axis);
        foreach (var child in rt.transform.children)
            if (child.gameObject.GetComponent<RectTransform>() is { } crt) Rebuild(crt, axis);
    }
}
