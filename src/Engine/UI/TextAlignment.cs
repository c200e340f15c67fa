/*
 * Nine anchor spots for text, by row then column; TextLabel starts at Center.
 */
namespace Engine.UI;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
