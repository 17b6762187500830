/*
 * Selects normal or bold within Typography; not interchangeable with Outpost.Engine.UI.FontStyle.
 */
namespace Outpost.Engine.UI.Typography;

public enum FontStyle
{
    Normal,
    Bold,
}
