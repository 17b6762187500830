using Outpost.Engine.Core;

namespace Outpost.Engine.UI;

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
        if (!root) return;
        for (int axis = 0; axis < 2; axis++) Rebuild(root, axis);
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
