/*
 * Selects normal or bold; a separate type from Typography.FontStyle, without implicit conversion.
 */
namespace Outpost.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
