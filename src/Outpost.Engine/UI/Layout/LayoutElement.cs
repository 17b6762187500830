using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Layout;

/// <summary>Overrides the sizes a layout group reads for this element; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;

    public float Min(int axis) => axis == 0 ? minWidth : minHeight;
    public float Preferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;
    public float Flexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;
}
