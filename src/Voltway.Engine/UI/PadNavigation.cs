using System.Numerics;
using Voltway.Engine.Input;

namespace Voltway.Engine.UI;

/// <summary>
/// Works the interface from a gamepad: the d-pad or the left stick moves the focus to the nearest
/// control on screen in that direction, A clicks the focused control and B presses the front-most
/// back button. A held direction repeats, as a held key does, on the game's unscaled clock. Only
/// controls a pointer could reach at their centre take the focus, so a panel over others keeps it
/// to itself.
/// </summary>
internal sealed class PadNavigation(GameRuntime runtime, UiSystem ui)
{
    // How far the stick must lean to count as a push.
    private const float StickPush = 0.5f;
    // A push left or right on a focused slider moves it by this share of its range.
    private const float SliderStep = 0.1f;
    // A held direction moves again after this long, long enough that a plain press moves once...
    private const double FirstRepeat = 0.4;
    // ...and then this often, slow enough to stop on the control wanted.
    private const double RepeatEvery = 0.12;
    // Frame times added up stray this far from a whole repeat time.
    private const double ClockSlack = 1e-6;

    private Vector2 _held;
    private double _nextRepeat;

    public Selectable? Selected { get; private set; }

    public void Update()
    {
        var input = runtime.Input;
        if (Selected is not null && !Reachable(Selected)) Selected = null;

        var direction = Direction(input);
        if (direction.X != 0 && Selected is Slider slider) Step(slider, direction.X);
        else if (direction != Vector2.Zero) Move(direction);
        if (input.MenuPadPressed(PadButton.South) && Selected is { } selected) selected.Click();
        if (input.MenuPadPressed(PadButton.East)) Back();
    }

    /// <summary>The direction pushed this frame: on the push, and again while it is held at the repeat times.</summary>
    private Vector2 Direction(InputState input)
    {
        var held = Held(input);
        var now = runtime.Time.UnscaledTime;
        if (held == Vector2.Zero || held != _held)
        {
            // A new push, or a turn to another direction while held, moves at once.
            _held = held;
            _nextRepeat = now + FirstRepeat;
            return held;
        }
        if (now < _nextRepeat - ClockSlack) return Vector2.Zero;
        _nextRepeat += RepeatEvery;
        // After a stalled frame the repeats start their rhythm again rather than all firing at once.
        if (_nextRepeat < now) _nextRepeat = now + RepeatEvery;
        return held;
    }

    private static Vector2 Held(InputState input)
    {
        if (input.MenuPadDown(PadButton.DpadUp)) return Vector2.UnitY;
        if (input.MenuPadDown(PadButton.DpadDown)) return -Vector2.UnitY;
        if (input.MenuPadDown(PadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.MenuPadDown(PadButton.DpadRight)) return Vector2.UnitX;
        var stick = new Vector2(input.MenuPadValue(PadAxis.LeftX), input.MenuPadValue(PadAxis.LeftY));
        if (stick.Length() < StickPush) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    private void Move(Vector2 direction)
    {
        var candidates = Candidates().ToList();
        if (candidates.Count == 0) return;
        if (Selected is null || ui.ScreenCenterOf(Selected.GameObject) is not { } from)
        {
            // The first push picks the control nearest the middle of the screen.
            var middle = new Vector2(runtime.Screen.Width, runtime.Screen.Height) / 2;
            Selected = candidates.MinBy(c => Vector2.Distance(c.Centre, middle)).Control;
            return;
        }
        // The nearest control within 45 degrees of the direction; only when there is none, one
        // further to the side. One wide cone alone lets two controls point at each other for ever.
        var best = Nearest(candidates, from, direction, 1) ?? Nearest(candidates, from, direction, 2);
        if (best is not null) Selected = best;
    }

    private Selectable? Nearest(List<(Selectable Control, Vector2 Centre)> candidates, Vector2 from, Vector2 direction, float spread)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var (control, centre) in candidates)
        {
            var offset = centre - from;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Sideways distance costs more than distance ahead.
            if (control == Selected || along <= 1 || across > along * spread) continue;
            var score = along + across * 2;
            if (score < bestScore) (best, bestScore) = (control, score);
        }
        return best;
    }

    /// <summary>Left and right work a focused slider, as they would on a console's settings screen; up and down leave it.</summary>
    private static void Step(Slider slider, float sign)
    {
        var step = (slider.MaxValue - slider.MinValue) * SliderStep;
        if (slider.WholeNumbers) step = MathF.Max(1, MathF.Round(step));
        slider.Value = Math.Clamp(slider.Value + sign * step, slider.MinValue, slider.MaxValue);
    }

    private void Back()
    {
        // The walk goes back to front, so the last back button found is the front-most.
        var back = Candidates().Select(c => c.Control).OfType<Button>().LastOrDefault(b => b.IsBack);
        back?.Click();
    }

    private IEnumerable<(Selectable Control, Vector2 Centre)> Candidates()
    {
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsDestroyed || !canvas.PadNavigation || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var control in canvas.GameObject.GetComponentsInChildren<Selectable>())
                if (ui.ScreenCenterOf(control.GameObject) is { } centre && Reachable(control, centre))
                    yield return (control, centre);
        }
    }

    private bool Reachable(Selectable control) =>
        ui.ScreenCenterOf(control.GameObject) is { } centre && Reachable(control, centre);

    private bool Reachable(Selectable control, Vector2 centre)
    {
        if (control.IsDestroyed || !control.IsActiveAndEnabled || !control.IsInteractableInHierarchy) return false;
        if (control.GameObject.GetComponentInParent<Canvas>() is not { PadNavigation: true }) return false;
        if (!UiSystem.IsVisible(control.GameObject)) return false;
        // Panels slid off screen to hide them stay where a pointer cannot reach.
        if (centre.X < 0 || centre.Y < 0 || centre.X > runtime.Screen.Width || centre.Y > runtime.Screen.Height) return false;
        var hit = ui.HitTest(centre);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == control.Transform) return true;
        return false;
    }
}
