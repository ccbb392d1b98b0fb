namespace Voltway.Engine.UI;

/// <summary>A coloured shape or sprite, optionally filled part-way (bars, gauges, radial timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 16;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1; how much of the image shows when a fill method is set.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathUtil.Clamp01(value); }

    /// <summary>Horizontal fills grow from the left (or right when set); radial fills start at the top.</summary>
    public bool FillFromEnd { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws only the outline, this many canvas units thick (0: filled).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A second colour for a vertical gradient (top colour is <see cref="Graphic.Color"/>).</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>A render-to-texture camera's picture shown in this image (rear camera, minimap).</summary>
    public object? Texture { get; set; }
}
