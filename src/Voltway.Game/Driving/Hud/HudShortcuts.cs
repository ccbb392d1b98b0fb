/*
 * Polls the keyboard once per update and passes each key on to the HUD. Press clicks a button and
 * Flick inverts a toggle, both only when Usable lets them. The horn alone is held rather than
 * tapped, so it bypasses the controls and goes to Manager as on and off calls. While a UI element
 * has focus no key is looked at.
 */
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// Keys for what a phone player taps on the HUD. Each key works the on-screen control itself, so
/// the control's own look and handlers stay in step with the keyboard.
/// </summary>
public sealed class HudShortcuts : Component
{
    public const Key LightsKey = Key.L;
    public const Key LeftSignalKey = Key.Q;
    public const Key RightSignalKey = Key.E;
    public const Key HazardKey = Key.X;
    public const Key HornKey = Key.H;
    public const Key CameraKey = Key.C;
    public const Key FlipKey = Key.F;
    public const Key EngineKey = Key.T;
    public const Key SensorsKey = Key.P;

    public CanvasManager? Manager;
    public Button? Lights;
    public Toggle? LeftSignal;
    public Toggle? RightSignal;
    public Toggle? Hazard;
    public Button? CameraView;
    public Button? Flip;
    public Button? EngineStartStop;
    public Toggle? Sensors;

    /// <summary>
    /// The horn state last sent to Manager; comparing against it gives one call per change instead
    /// of one per frame.
    /// </summary>
    private bool _horn;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        // Typing in a text field is not driving.
        if (Runtime.Ui.Focused is not null) return;
        if (input.WasKeyPressed(LightsKey)) Press(Lights);
        if (input.WasKeyPressed(LeftSignalKey)) Flick(LeftSignal);
        if (input.WasKeyPressed(RightSignalKey)) Flick(RightSignal);
        if (input.WasKeyPressed(HazardKey)) Flick(Hazard);
        if (input.WasKeyPressed(CameraKey)) Press(CameraView);
        if (input.WasKeyPressed(FlipKey)) Press(Flip);
        if (input.WasKeyPressed(EngineKey)) Press(EngineStartStop);
        if (input.WasKeyPressed(SensorsKey)) Flick(Sensors);

        var horn = input.IsKeyDown(HornKey);
        // Without a Manager the state is not recorded, so a key still held when one is set sounds
        // the horn then.
        if (horn == _horn || Manager is null) return;
        _horn = horn;
        if (horn) Manager.HornOn();
        else Manager.HornOff();
    }

    private static void Press(Button? button)
    {
        if (Usable(button)) button!.SimulateClick();
    }

    private static void Flick(Toggle? toggle)
    {
        // Writing IsOn does not itself ask whether a player could tap the toggle, hence the check
        // first.
        if (Usable(toggle)) toggle!.IsOn = !toggle.IsOn;
    }

    /// <summary>
    /// A control that is unset, hidden or not interactable ignores its key.
    /// </summary>
    private static bool Usable(Selectable? control) =>
        control is not null && control.IsActiveAndEnabled && control.IsInteractableInHierarchy;
}
