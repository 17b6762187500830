using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Layout;

/// <summary>
/// Children in a row (horizontal) or a column (vertical), first child at the left or top.
/// With "control size" on an axis the group sets the children's size there from their preferred
/// size; with "force expand" as well, spare space is shared out evenly (along the row) or the
/// children fill the cross axis. Without control, children keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : child.rect.size[axis];

    public override float PreferredSize(int axis)
    {
        var children = Children();
        if (axis == MainAxis)
            return padding.Total(axis) + children.Sum(c => ChildSize(c, axis)) + spacing * Math.Max(0, children.Count - 1);
        return padding.Total(axis) + (children.Count == 0 ? 0 : children.Max(c => ChildSize(c, axis)));
    }

    public override void SetChildrenAlongAxis(int axis)
    {
        var children = Children();
        if (children.Count == 0) return;
        float inner = InnerSize(axis);
        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                float size = Controls(axis) && Expands(axis) ? inner : ChildSize(child, axis);
                float free = inner - size;
                child.SetLayoutAxis(axis, padding.Start(axis) + free * AlignmentOnAxis(axis), size);
            }
            return;
        }

        var sizes = children.Select(c => ChildSize(c, axis)).ToArray();
        float used = sizes.Sum() + spacing * (children.Count - 1);
        float spare = inner - used;
        if (spare > 0 && Controls(axis))
        {
            var weights = children.Select(c => Expands(axis) ? 1f : LayoutUtility.GetFlexibleSize(c, axis)).ToArray();
            float total = weights.Sum();
            if (total > 0)
            {
                for (int i = 0; i < sizes.Length; i++) sizes[i] += spare * weights[i] / total;
                spare = 0;
            }
        }
        float pos = padding.Start(axis) + MathF.Max(0, spare) * AlignmentOnAxis(axis);
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetLayoutAxis(axis, pos, sizes[i]);
            pos += sizes[i] + spacing;
        }
    }
}
