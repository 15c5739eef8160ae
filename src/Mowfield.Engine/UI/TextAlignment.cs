/*
 * Sets where a label's text sits horizontally; the zero value is Left, yet Label starts at Center.
 */
namespace Mowfield.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
