/*
 * Copies state that other components own, so it keeps no blink timing or gear logic itself.
 * OnStart finds the HUD and gear lever by tag and throws if either is missing. After that the late
 * update copies indicator colours, and the fixed update picks the picture from the lever's
 * direction.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Lights;
using Voltway.Vehicles;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// The dashboard screen: repeats the HUD's blinker and headlight indicators and shows the rear
/// camera while reversing, the navigation otherwise.
/// </summary>
public sealed class UIDashbordDisplay : Component
{
    public CanvasManager? CanvManager;
    public Signals? Signals;
    public Image? LeftIndicator;
    public Image? RightIndicator;
    public Image? HeadlightsIndcator;
    public GameObject? RearCamDisplay;
    public GameObject? Navi;
    public GearLever? Gear;

    protected override void OnStart()
    {
        var hud = Tagged(HudTags.CanvasManager);
        Signals = hud.RequireComponent<Signals>();
        CanvManager = hud.RequireComponent<CanvasManager>();
        Gear = Tagged(HudTags.GearUi).RequireComponent<GearLever>();
        Need(CanvManager.SensorDisplay).SetActive(false);
    }

    private GameObject Tagged(string tag) =>
        Runtime.FindWithTag(tag) ?? throw new InvalidOperationException($"No active object tagged \"{tag}\".");

    protected override void OnLateUpdate()
    {
        // Signals changes its arrow colours at each blink phase, so copying them each frame makes
        // these indicators blink in time with the HUD's.
        var signals = Need(Signals);
        Need(LeftIndicator).Color = Need(signals.SignalLeftImage).Color;
        Need(RightIndicator).Color = Need(signals.SignalRightImage).Color;
        Need(HeadlightsIndcator).Color = Need(Need(CanvManager).HeadlightsMartor).Color;
    }

    protected override void OnFixedUpdate()
    {
        // The two pictures get opposite states, so one replaces the other; any direction but
        // reverse shows the navigation.
        var reversing = Need(Gear).Direction == CarController.GearReverse;
        Need(RearCamDisplay).SetActive(reversing);
        Need(Navi).SetActive(!reversing);
    }
}
