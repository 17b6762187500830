namespace Outpost.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
