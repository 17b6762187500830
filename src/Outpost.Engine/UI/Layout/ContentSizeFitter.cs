using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Layout;

/// <summary>Sizes its element to the preferred size of its content (a text, or a layout group's children).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public FitMode Fit(int axis) => axis == 0 ? horizontalFit : verticalFit;

    protected override void OnEnable() => UiSystem.Of(World).RegisterLayout(this);

    protected override void OnDisable() => UiSystem.Of(World).UnregisterLayout(this);
}
