using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>
/// Everything a draw command makes the back end read, by value, so two frames' commands compare equal
/// exactly when they draw the same pixels.
/// </summary>
internal readonly record struct UiDrawSnapshot(
    UiDrawKind Kind, Vector2 Center, Vector2 Size, float Rotation, Color Color, float PixelScale, string? Text,
    Graphic? Graphic, Color OwnColor,
    Sprite? Sprite, ImageShape Shape, float CornerRadius, float OutlineWidth, Color? GradientBottom,
    FillMethod FillMethod, float FillAmount, bool FillFromEnd, bool FillClockwise,
    float FontSize, bool Bold, bool RichText, TextAlignment Alignment, bool Wrap, bool AutoShrink, Color? Shadow)
{
    public static UiDrawSnapshot Of(in UiDrawCommand c)
    {
        var s = new UiDrawSnapshot { Kind = c.Kind, Center = c.Center, Size = c.Size, Rotation = c.Rotation, Color = c.Color, PixelScale = c.PixelScale, Text = c.Text };
        if (c.Image is { } i)
            return s with
            {
                Graphic = i, OwnColor = i.Color, Sprite = i.Sprite, Shape = i.Shape, CornerRadius = i.CornerRadius, OutlineWidth = i.OutlineWidth,
                GradientBottom = i.GradientBottom, FillMethod = i.FillMethod, FillAmount = i.FillAmount, FillFromEnd = i.FillFromEnd, FillClockwise = i.FillClockwise,
            };
        if (c.Label is { } l)
            return s with
            {
                Graphic = l, OwnColor = l.Color, FontSize = l.FontSize, Bold = l.Bold, RichText = l.RichText, Alignment = l.Alignment,
                Wrap = l.Wrap, AutoShrink = l.AutoShrink, Shadow = l.Shadow,
            };
        return s;
    }

    /// <summary>A live camera picture or a blinking caret changes without any of the values above changing.</summary>
    public static bool IsLive(in UiDrawCommand c) => c.Image?.Texture is not null || c.Label?.Caret == true;
}
