using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>
/// One element to draw, already in window pixels: origin top-left, Y down, rotation in degrees
/// clockwise on screen. Colours carry the canvas groups' alpha and the control's tint.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;

    public Image? Image;
    public Label? Label;

    /// <summary>Pixels per canvas unit times the element's scale: corner radii, outlines and font sizes use it.</summary>
    public float PixelScale;

    /// <summary>The label's text as it should show (translated when the label is localised).</summary>
    public string? Text;
}
