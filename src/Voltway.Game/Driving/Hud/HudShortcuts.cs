using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// Keys and gamepad buttons for what a phone player taps on the HUD. Each works the on-screen control itself, so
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

    // A and B stay free for the menus; X is the handbrake.
    public const PadButton LightsButton = PadButton.DpadUp;
    public const PadButton LeftSignalButton = PadButton.LeftShoulder;
    public const PadButton RightSignalButton = PadButton.RightShoulder;
    public const PadButton HazardButton = PadButton.DpadDown;
    public const PadButton HornButton = PadButton.LeftStick;
    public const PadButton CameraButton = PadButton.North;
    public const PadButton FlipButton = PadButton.Back;
    public const PadButton EngineButton = PadButton.Start;
    public const PadButton SensorsButton = PadButton.RightStick;
    // The minimap sits at the left of the screen; the mouse opens the map with a click on it, the keyboard has no key for it.
    public const PadButton MapButton = PadButton.DpadLeft;

    public CanvasManager? Manager;
    public Button? Lights;
    public Toggle? LeftSignal;
    public Toggle? RightSignal;
    public Toggle? Hazard;
    public Button? CameraView;
    public Button? Flip;
    public Button? EngineStartStop;
    public Toggle? Sensors;
    public Button? Map;
    /// <summary>The full-screen map: while it is open the d-pad is its own, not the car's.</summary>
    public GameObject? MapScreen;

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
        var dpad = MapScreen is not { ActiveInHierarchy: true };
        if (input.WasKeyPressed(LightsKey) || dpad && input.WasPadPressed(LightsButton)) Press(Lights);
        if (Pressed(input, LeftSignalKey, LeftSignalButton)) Flick(LeftSignal);
        if (Pressed(input, RightSignalKey, RightSignalButton)) Flick(RightSignal);
        if (input.WasKeyPressed(HazardKey) || dpad && input.WasPadPressed(HazardButton)) Flick(Hazard);
        if (Pressed(input, CameraKey, CameraButton)) Press(CameraView);
        if (Pressed(input, FlipKey, FlipButton)) Press(Flip);
        if (Pressed(input, EngineKey, EngineButton)) Press(EngineStartStop);
        if (Pressed(input, SensorsKey, SensorsButton)) Flick(Sensors);
        if (dpad && input.WasPadPressed(MapButton)) Press(Map);

        var horn = input.IsKeyDown(HornKey) || input.IsPadDown(HornButton);
        if (horn == _horn || Manager is null) return;
        _horn = horn;
        if (horn) Manager.HornOn();
        else Manager.HornOff();
    }

    private static bool Pressed(InputState input, Key key, PadButton button) =>
        input.WasKeyPressed(key) || input.WasPadPressed(button);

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
