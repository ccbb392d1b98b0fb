using System.Numerics;
using Voltway.Engine.Input;

namespace Voltway.Engine.UI;

/// <summary>
/// Runs the user interface: routes the pointer and keyboard to controls (front to back), and
/// turns the canvases into a list of things to draw.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// The same object as _pressedComponent, seen through its handler interface; the two are set
    /// and cleared together.
    /// </summary>
    private IPointerHandler? _pressed;
    private Component? _pressedComponent;
    private Vector2 _lastPointer;
    private Selectable? _hovered;

    internal UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _pad = new PadNavigation(runtime, this);
    }

    private readonly PadNavigation _pad;
    // Made on the first draw list that asks for panels: headless runs never need one.
    private UiPanelTracker? _panelTracker;

    /// <summary>The control a gamepad has the focus on, outlined on screen; none until the d-pad or stick is pushed.</summary>
    public Selectable? PadSelected => _pad.Selected;

    /// <summary>The ring drawn round <see cref="PadSelected"/>.</summary>
    private static readonly Image FocusRing = new()
    {
        Shape = ImageShape.RoundedRectangle,
        CornerRadius = 18,
        OutlineWidth = 5,
        Color = new Color(1f, 0.85f, 0.25f, 1),
    };

    // Canvas units the ring stands off the control.
    private const float FocusMargin = 10;

    /// <summary>The input field being edited, if any.</summary>
    public InputField? Focused { get; internal set; }

    /// <summary>True while the pointer is over a part of the interface that takes input.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>True while a press that began on the interface is held (so the 3D view should ignore it).</summary>
    public bool PointerCaptured => _pressedComponent is not null;

    /// <summary>
    /// True from the frame a press begins on any part of the interface that takes input to the
    /// frame it is released, wherever the pointer goes meanwhile: the whole press is the
    /// interface's, and a 3D view must not act on it. A press that begins outside stays the view's.
    /// </summary>
    public bool OwnsPress { get; private set; }

    /// <summary>True on a frame the wheel turns with the pointer over the interface.</summary>
    public bool OwnsScroll { get; private set; }

    /// <summary>Turns a label's text into the current language; identity until a language is set.</summary>
    public Func<string, string> Translate { get; set; } = s => s;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c)
    {
        _canvases.Add(c);
        SortCanvases();
    }

    /// <summary>
    /// Removing an entry leaves the rest in order, so no new sort is needed.
    /// </summary>
    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>
    /// Must run again after a SortOrder changes. List.Sort is not stable, so Order settles ties:
    /// (SortOrder 0, Order 5), (0, 2), (1, 1) becomes (0, 2), (0, 5), (1, 1), with the last in
    /// front.
    /// </summary>
    internal void SortCanvases() => _canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));

    /// <summary>Keeps every canvas fitted to the current screen size.</summary>
    public void Layout()
    {
        foreach (var c in _canvases) if (!c.IsDestroyed) c.Layout();
    }

    // ---- input ------------------------------------------------------------------------------
    internal void ProcessInput()
    {
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        var hit = HitTest(pos);
        var handler = HandlerOf(hit);
        PointerOverUi = hit is not null;
        if (input.PointerPressed) OwnsPress = PointerOverUi;
        else if (!input.PointerDown && !input.PointerReleased) OwnsPress = false;
        OwnsScroll = input.Scroll != 0 && PointerOverUi;

        // Only one control can be under the pointer: clear the last one instead of searching the scene.
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = handler.Component is Selectable hovered && !_runtime.IsHeadless ? hovered : null;
        if (_hovered is not null) _hovered.IsHovered = true;

        if (input.PointerPressed)
        {
            if (Focused is not null && handler.Component != Focused) Focused.EndEdit();
            if (handler.Component is Selectable s && !s.IsInteractableInHierarchy) handler = default;
            _pressed = handler.Handler;
            _pressedComponent = handler.Component;
            if (_pressedComponent is Selectable ps) ps.IsPressed = true;
            _pressed?.OnPointerDown(Event(pos, Vector2.Zero));
        }
        else if (input.PointerDown && _pressed is not null && pos != _lastPointer)
        {
            if (Alive(_pressedComponent)) _pressed.OnPointerDrag(Event(pos, pos - _lastPointer));
        }

        if (input.PointerReleased && _pressed is not null)
        {
            var pressed = _pressedComponent;
            var h = _pressed;
            _pressed = null;
            _pressedComponent = null;
            if (pressed is Selectable ps) ps.IsPressed = false;
            if (Alive(pressed))
            {
                h.OnPointerUp(Event(pos, pos - _lastPointer));
                if (handler.Component == pressed && pressed is Selectable sel && sel.IsInteractableInHierarchy && sel.IsActiveAndEnabled)
                    sel.Click();
            }
        }
        _lastPointer = pos;
        _pad.Update();

        if (Focused is { } field)
        {
            if (!field.IsActiveAndEnabled) { field.EndEdit(); return; }
            foreach (var ch in input.Typed) field.Type(ch);
            if (input.WasKeyPressed(Key.Backspace)) field.Backspace();
            if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape)) field.EndEdit();
        }
    }

    /// <summary>
    /// A held control can be destroyed or deactivated between press and release, so this is checked
    /// before it is called.
    /// </summary>
    private static bool Alive(Component? c) => c is not null && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private PointerEvent Event(Vector2 screen, Vector2 screenDelta)
    {
        // Uses the front-most canvas left; at scale 2 a drag of 10 pixels becomes 5 canvas units.
        // With no canvas, pixels pass through unchanged.
        var canvas = _canvases.LastOrDefault(c => !c.IsDestroyed);
        var scale = canvas?.Scale ?? 1;
        var cp = canvas?.ScreenToCanvas(screen) ?? screen;
        return new PointerEvent(cp, screenDelta / scale, screen, screenDelta);
    }

    private static (IPointerHandler? Handler, Component? Component) HandlerOf(Graphic? hit)
    {
        // Climbs through the parents, so a hit on a button's label reaches the button.
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerHandler h && !c.IsDestroyed && c.Enabled) return (h, c);
        return default;
    }

    /// <summary>The front-most graphic under a screen point (pixels, origin bottom-left) that takes input.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        Layout();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy) continue;
            var p = canvas.ScreenToCanvas(screen);
            var hit = HitIn(canvas.Transform, p);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? HitIn(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        // One group that lets rays through removes its whole subtree from hit-testing.
        foreach (var g in go.GetComponents<CanvasGroup>())
            if (!g.BlocksRaycasts) return null;
        // Children are drawn after their parent and later siblings on top, so the search runs in
        // reverse and tries this object's own graphics last.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitIn(t.GetChild(i), p);
            if (hit is not null) return hit;
        }
        foreach (var c in go.Components)
            if (c is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g && t is RectTransform rt && rt.ContainsWorldPoint(p))
                return g;
        return null;
    }

    /// <summary>The centre of an element in screen pixels (origin bottom-left), for simulated clicks.</summary>
    public Vector2? ScreenCenterOf(GameObject go)
    {
        if (go.RectTransform is not { } rt) return null;
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas is null) return null;
        canvas.Layout(); // the window may have been resized since the last frame
        return canvas.CanvasToScreen(rt.WorldPointOf(new Vector2(0.5f, 0.5f)));
    }

    /// <summary>Whether a player can see the element: active, not faded out and not scaled to nothing.</summary>
    public static bool IsVisible(GameObject go)
    {
        if (!go.ActiveInHierarchy) return false;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var g in t.GameObject.GetComponents<CanvasGroup>())
                if (g.Alpha <= 0.001f) return false;
            var s = t.LocalScale;
            // The absolute value keeps mirrored elements, with negative scale, visible.
            if (MathF.Abs(s.X) < 1e-4f || MathF.Abs(s.Y) < 1e-4f) return false;
        }
        return true;
    }

    // ---- drawing ----------------------------------------------------------------------------
    /// <summary>Fills <paramref name="into"/> with everything to draw, back to front.</summary>
    /// <param name="panels">When given, filled with the branches a back end may draw from a picture (see <see cref="UiPanel"/>).</param>
    public void BuildDrawList(List<UiDrawCommand> into, List<UiPanel>? panels = null)
    {
        into.Clear();
        Layout();
        var tracker = panels is null ? null : _panelTracker ??= new UiPanelTracker();
        tracker?.Begin();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy) continue;
            Walk(canvas, canvas.Transform, 1f, into, tracker);
        }
        // The ring is left out of the branches: it moves from control to control.
        tracker?.Finish(into, new Vector2(_runtime.Screen.Width, _runtime.Screen.Height), panels!);
        if (_pad.Selected?.GameObject is { RectTransform: { } rt } selected && selected.GetComponentInParent<Canvas>() is { } owner)
        {
            var ring = Place(owner, rt);
            ring.Size += new Vector2(2 * FocusMargin * owner.Scale);
            ring.PixelScale = owner.Scale;
            ring.Kind = UiDrawKind.Image;
            ring.Image = FocusRing;
            ring.Color = FocusRing.Color;
            into.Add(ring);
        }
    }

    private void Walk(Canvas canvas, Transform t, float alpha, List<UiDrawCommand> into, UiPanelTracker? tracker)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        foreach (var g in go.GetComponents<CanvasGroup>()) alpha *= g.Alpha;
        if (alpha <= 0.001f) return;
        var node = tracker?.Enter(t, into.Count) ?? 0;
        if (t is RectTransform rt)
        {
            foreach (var c in go.Components)
            {
                if (c is not Graphic { Enabled: true } g || g.IsDestroyed) continue;
                var cmd = Place(canvas, rt);
                if (cmd.Size.X < 0.01f || cmd.Size.Y < 0.01f) continue;
                var tint = go.GetComponent<Selectable>() is { } s && (s.TargetGraphic == g || s.TargetGraphic is null) ? s.CurrentTint : Color.White;
                cmd.Color = g.Color * tint;
                cmd.Color = cmd.Color with { A = cmd.Color.A * alpha };
                if (g is Image img)
                {
                    cmd.Kind = UiDrawKind.Image;
                    cmd.Image = img;
                }
                else if (g is Label label)
                {
                    cmd.Kind = UiDrawKind.Text;
                    cmd.Label = label;
                    cmd.Text = label.Localized ? Translate(label.Text) : label.Text;
                }
                else continue;
                into.Add(cmd);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(canvas, t.GetChild(i), alpha, into, tracker);
        tracker?.Exit(node, into.Count);
    }

    private UiDrawCommand Place(Canvas canvas, RectTransform rt)
    {
        var screen = _runtime.Screen;
        var centre = rt.WorldPointOf(new Vector2(0.5f, 0.5f));
        // Half-extents taken from transformed points, so parent scale and rotation are included;
        // doubling their lengths gives the full size.
        var right = rt.WorldPointOf(new Vector2(1, 0.5f)) - centre;
        var up = rt.WorldPointOf(new Vector2(0.5f, 1)) - centre;
        var width = right.Length() * 2 * canvas.Scale;
        var height = up.Length() * 2 * canvas.Scale;
        var angle = MathF.Atan2(right.Y, right.X) * MathUtil.Rad2Deg;
        var size = rt.Size;
        // A 40-unit element drawn 120 pixels high gives 3; zero height falls back to the canvas
        // scale to avoid dividing by zero.
        var pixelScale = size.Y > 0 ? height / size.Y : canvas.Scale;
        // Canvas space is centred with Y up, so Y and the angle are negated. On an 800 by 600
        // screen at scale 2, (100, 50) lands at (600, 200).
        return new UiDrawCommand
        {
            Center = new Vector2(screen.Width / 2f + centre.X * canvas.Scale, screen.Height / 2f - centre.Y * canvas.Scale),
            Size = new Vector2(width, height),
            Rotation = -angle,
            PixelScale = pixelScale,
        };
    }
}
