using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>
/// A hue, saturation and value picker: a square for saturation (left to right) and value (bottom
/// to top) beside a hue bar. Pressing or dragging either moves its handle and raises
/// <see cref="OnColorChanged"/> at every step, so a page can preview the colour as it moves.
/// </summary>
public sealed class ColorPicker : Component, IPointerHandler
{
    private enum Part { None, Square, Hue }

    // A press this close outside an area still takes it: the handles overhang the edges.
    private const float Reach = 14;

    private Hsv _hsv = new(0, 0, 1);
    private float _alpha = 1;
    private Part _dragging;

    public RectTransform? SquareArea;
    /// <summary>The square's base, painted in the pure hue.</summary>
    public Image? SquareHue;
    public RectTransform? SquareHandle;
    /// <summary>The hue bar: hue 0 at the bottom, 1 at the top.</summary>
    public RectTransform? HueArea;
    public RectTransform? HueHandle;
    /// <summary>An optional swatch showing the colour.</summary>
    public Image? Preview;

    public GameEvent<Color> OnColorChanged { get; } = new();

    public Hsv Hsv => _hsv;

    /// <summary>Setting it moves the handles and raises the change event when the colour differs.</summary>
    public Color Color
    {
        get => _hsv.ToColor(_alpha);
        set => Set(value, notify: true);
    }

    /// <summary>Moves the handles to the colour without raising the change event (restoring a saved colour).</summary>
    public void SetColorWithoutNotify(Color color) => Set(color, notify: false);

    private void Set(Color color, bool notify)
    {
        var hsv = Hsv.FromColor(color);
        // Greys have no hue and black no saturation: keep the handles where they were.
        if (hsv.S <= 1e-6f || hsv.V <= 1e-6f) hsv = hsv with { H = _hsv.H };
        if (hsv.V <= 1e-6f) hsv = hsv with { S = _hsv.S };
        Apply(hsv, color.A, notify);
    }

    private void Apply(Hsv hsv, float alpha, bool notify)
    {
        var before = Color;
        _hsv = hsv;
        _alpha = alpha;
        UpdateVisuals();
        var now = Color;
        if (notify && now != before) OnColorChanged.Invoke(now, Runtime.Log, $"ColorPicker '{Name}'");
    }

    private void UpdateVisuals()
    {
        if (SquareHue is not null) SquareHue.Color = new Hsv(_hsv.H, 1, 1).ToColor();
        if (Preview is not null) Preview.Color = Color;
        if (SquareHandle is not null && SquareArea is not null)
        {
            var size = SquareArea.Size;
            SquareHandle.AnchoredPosition = new Vector2((_hsv.S - 0.5f) * size.X, (_hsv.V - 0.5f) * size.Y);
        }
        if (HueHandle is not null && HueArea is not null)
            HueHandle.AnchoredPosition = new Vector2(0, (_hsv.H - 0.5f) * HueArea.Size.Y);
    }

    protected internal override void OnStart() => UpdateVisuals();

    public void OnPointerDown(PointerEvent e)
    {
        _dragging = Near(SquareArea, e.CanvasPosition) ? Part.Square : Near(HueArea, e.CanvasPosition) ? Part.Hue : Part.None;
        Pick(e.CanvasPosition);
    }

    public void OnPointerDrag(PointerEvent e) => Pick(e.CanvasPosition);

    public void OnPointerUp(PointerEvent e) => _dragging = Part.None;

    private void Pick(Vector2 canvas)
    {
        switch (_dragging)
        {
            case Part.Square:
                var sv = Fraction(SquareArea!, canvas);
                Apply(_hsv with { S = sv.X, V = sv.Y }, _alpha, notify: true);
                break;
            case Part.Hue:
                Apply(_hsv with { H = Fraction(HueArea!, canvas).Y }, _alpha, notify: true);
                break;
        }
    }

    /// <summary>Where a canvas point lies in the area, 0..1 on each axis from the bottom-left, clamped.</summary>
    private static Vector2 Fraction(RectTransform area, Vector2 canvas)
    {
        var local = area.InverseTransformPoint(new Vector3(canvas, 0));
        var (min, size) = area.LocalRect;
        return new Vector2(
            size.X <= 0 ? 0 : MathUtil.Clamp01((local.X - min.X) / size.X),
            size.Y <= 0 ? 0 : MathUtil.Clamp01((local.Y - min.Y) / size.Y));
    }

    private static bool Near(RectTransform? area, Vector2 canvas)
    {
        if (area is null || !area.GameObject.ActiveInHierarchy) return false;
        var local = area.InverseTransformPoint(new Vector3(canvas, 0));
        var (min, size) = area.LocalRect;
        return local.X >= min.X - Reach && local.Y >= min.Y - Reach && local.X <= min.X + size.X + Reach && local.Y <= min.Y + size.Y + Reach;
    }

    /// <summary>
    /// Builds a picker <paramref name="height"/> units tall under <paramref name="parent"/>: the square
    /// on the left, the hue bar on the right, both with their handles.
    /// </summary>
    public static ColorPicker Build(Transform parent, string name, Vector2 position, float height)
    {
        var rt = parent.GameObject.Runtime;
        var barWidth = MathF.Round(height * 0.14f);
        var gap = MathF.Round(height * 0.07f);
        var width = height + gap + barWidth;
        var root = rt.CreateObject(name, parent, ui: true);
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(width, height));

        var square = Area(root, name + "Square", new Vector2(-(width - height) / 2, 0), new Vector2(height, height));
        var hue = square.AddComponent(new Image { Sprite = ColorPickerSprites.Solid });
        Overlay(square, name + "Saturation", ColorPickerSprites.WhiteFade);
        Overlay(square, name + "Value", ColorPickerSprites.BlackFade);
        var squareHandle = Handle(square, name + "SquareHandle", new Vector2(MathF.Round(height * 0.09f)), ImageShape.Circle);

        var bar = Area(root, name + "Hue", new Vector2((width - barWidth) / 2, 0), new Vector2(barWidth, height));
        bar.AddComponent(new Image { Sprite = ColorPickerSprites.HueBar });
        var hueHandle = Handle(bar, name + "HueHandle", new Vector2(barWidth + 12, 16), ImageShape.RoundedRectangle);

        var picker = root.AddComponent(new ColorPicker
        {
            SquareArea = square.RectTransform,
            SquareHue = hue,
            SquareHandle = squareHandle,
            HueArea = bar.RectTransform,
            HueHandle = hueHandle,
        });
        picker.UpdateVisuals();
        return picker;
    }

    private static GameObject Area(GameObject root, string name, Vector2 position, Vector2 size)
    {
        var go = root.Runtime.CreateObject(name, root.Transform, ui: true);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        return go;
    }

    private static void Overlay(GameObject square, string name, Sprite sprite)
    {
        var go = square.Runtime.CreateObject(name, square.Transform, ui: true);
        go.RectTransform!.Stretch();
        go.AddComponent(new Image { Sprite = sprite });
    }

    /// <summary>A white outline over a darker one, so it shows on light and dark colours alike.</summary>
    private static RectTransform Handle(GameObject area, string name, Vector2 size, ImageShape shape)
    {
        var go = area.Runtime.CreateObject(name, area.Transform, ui: true);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        go.AddComponent(new Image { Shape = shape, CornerRadius = 6, OutlineWidth = 7, Color = new Color(0, 0, 0, 0.45f), RaycastTarget = false });
        var inner = go.Runtime.CreateObject(name + "Ring", go.Transform, ui: true);
        inner.RectTransform!.Stretch(2, 2, 2, 2);
        inner.AddComponent(new Image { Shape = shape, CornerRadius = 5, OutlineWidth = 3, Color = Color.White, RaycastTarget = false });
        return go.RectTransform;
    }
}
