/*
 * Chooses per axis whether the layout rebuild replaces an element's size.
 */
namespace Outpost.Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
