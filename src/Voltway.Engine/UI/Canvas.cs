using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>
/// The root of a user interface. Lays its children out on a 1920×1080 reference surface with the
/// origin at the centre and Y up, scaled to fit the window.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>Canvases draw in ascending order; higher ones are on top and are hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            // Drawing and hit testing walk the sorted list, so a change after creation must re-sort it.
            if (Created && !IsDestroyed) Runtime.Ui.SortCanvases();
        }
    }

    private int _sortOrder;

    /// <summary>Whether a gamepad's d-pad and stick move the focus over its controls (off for a driving HUD, whose buttons have pad buttons of their own).</summary>
    public bool PadNavigation { get; set; } = true;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1;

    protected internal override void OnCreate()
    {
        Runtime.Ui.Register(this);
        Layout();
    }

    protected internal override void OnDestroyed() => Runtime.Ui.Unregister(this);

    /// <summary>Fits the reference surface into the screen; the longer side gets the extra room.</summary>
    internal void Layout()
    {
        var screen = Runtime.Screen;
        Scale = MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        if (Scale <= 0) Scale = 1;
        RectTransform.SetRootSize(new Vector2(screen.Width / Scale, screen.Height / Scale));
    }

    /// <summary>Screen pixels (origin bottom-left, Y up) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Runtime.Screen.Width / 2f) / Scale, (screen.Y - Runtime.Screen.Height / 2f) / Scale);

    /// <summary>Canvas units to screen pixels (origin bottom-left, Y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(canvas.X * Scale + Runtime.Screen.Width / 2f, canvas.Y * Scale + Runtime.Screen.Height / 2f);
}
