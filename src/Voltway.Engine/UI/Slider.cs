/*
 * Maps a horizontal pointer position to a value between MinValue and MaxValue and shows it through
 * the fill and the knob. Pointer input, Value and SetValueWithoutNotify all meet in Set, which
 * stores and draws the value before raising the event.
 */
using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>A horizontal slider: press or drag along it to pick a value.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    /// <summary>The filled part of the track, resized with the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob, moved along the track.</summary>
    public RectTransform? Handle { get; set; }

    public GameEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>
    /// An empty range reads as 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first
        // and MinValue may be the larger.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        // Redraws even for an equal value, since the range may have changed and moved its place on
        // the track.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) Notify(OnValueChanged, v);
    }

    internal void UpdateVisuals()
    {
        if (Fill is not null)
        {
            Fill.FillMethod = FillMethod.Horizontal;
            Fill.FillAmount = NormalizedValue;
        }
        if (Handle is not null && IsAttached) // placed again at start when set up early
        {
            var width = RectTransform.Size.X;
            // Measured from the track's middle: on a width of 200, a normalized 0.75 gives X = 50.
            Handle.AnchoredPosition = Handle.AnchoredPosition with { X = (NormalizedValue - 0.5f) * width };
        }
    }

    protected internal override void OnStart() => UpdateVisuals();

    public override void OnPointerDown(PointerEvent e) => SetFromPointer(e.CanvasPosition);
    public override void OnPointerDrag(PointerEvent e) => SetFromPointer(e.CanvasPosition);

    private void SetFromPointer(Vector2 canvas)
    {
        var local = Transform.InverseTransformPoint(new Vector3(canvas, 0));
        var (min, size) = RectTransform.LocalRect;
        var t = size.X <= 0 ? 0 : MathUtil.Clamp01((local.X - min.X) / size.X);
        // Also works for a reversed range: from 10 to 0, a press at t = 0.25 gives 7.5.
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
