namespace Outpost.Engine.UI.Layout;

/// <summary>Insets on the four sides of a rectangle (a value, so copies of a template never share it).</summary>
public record struct RectOffset(float left, float right, float top, float bottom)
{
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;

    public readonly float Start(int axis) => axis == 0 ? left : top;
    public readonly float Total(int axis) => axis == 0 ? horizontal : vertical;
}
