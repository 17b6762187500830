using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;

namespace Outpost.Engine.UI.Layout;

/// <summary>Places the active children of its element; the rebuild calls it once per axis, x first.</summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding;

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    protected override void OnEnable() => UiSystem.Of(World).RegisterLayout(this);

    protected override void OnDisable() => UiSystem.Of(World).UnregisterLayout(this);

    /// <summary>The size this group needs for its children on one axis, padding included.</summary>
    public abstract float PreferredSize(int axis);

    /// <summary>Sets the children's position and size on one axis.</summary>
    public abstract void SetChildrenAlongAxis(int axis);

    protected List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        foreach (var t in transform.children)
            if (t.gameObject.GetComponent<RectTransform>() is { } rt && LayoutUtility.TakesPart(rt)) list.Add(rt);
        return list;
    }

    /// <summary>The fraction (0 start, 0.5 centre, 1 end) of free space placed before the children on an axis.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>The inner size on an axis: the rectangle less the padding.</summary>
    protected float InnerSize(int axis) => rectTransform.rect.size[axis] - padding.Total(axis);
}
