/*
 * Turns a press or drag on the track into a value and sizes and places the handle to match.
 * Pointer input and code both go through the Value setter, which clamps, redraws and then
 * notifies.
 */
using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>A vertical scrollbar: value 0 at the bottom to 1 at the top.</summary>
public sealed class Scrollbar : Selectable
{
    private float _value;

    /// <summary>Fraction of the track the handle covers.</summary>
    public float HandleSize { get; set; } = 0.2f;

    public RectTransform? Handle { get; set; }
    public GameEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = MathUtil.Clamp01(value);
            // A drag that leaves the value unchanged, such as one past the track's end, raises no
            // event.
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            Notify(OnValueChanged, v);
        }
    }

    internal void UpdateVisuals()
    {
        if (Handle is null || !IsAttached) return; // placed again at start when set up early
        var h = RectTransform.Size.Y;
        Handle.SizeDelta = Handle.SizeDelta with { Y = h * HandleSize };
        // The handle's centre travels only the uncovered length: with h 200 and HandleSize 0.2,
        // value 1 gives 80, so the 40-unit handle ends level with the top.
        Handle.AnchoredPosition = Handle.AnchoredPosition with { Y = (_value - 0.5f) * h * (1 - HandleSize) };
    }

    protected internal override void OnStart() => UpdateVisuals();

    public override void OnPointerDown(PointerEvent e) => SetFromPointer(e.CanvasPosition);
    public override void OnPointerDrag(PointerEvent e) => SetFromPointer(e.CanvasPosition);

    private void SetFromPointer(Vector2 canvas)
    {
        var local = Transform.InverseTransformPoint(new Vector3(canvas, 0));
        var (min, size) = RectTransform.LocalRect;
        Value = size.Y <= 0 ? 0 : (local.Y - min.Y) / size.Y;
    }
}
