/*
 * Names the shapes an Image can take, Rectangle being its default.
 */
namespace Voltway.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
