using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Driving.Lights;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The driving HUD as built: its root (tagged "Canvas Manager") and the parts other builders and tests reach for.</summary>
public sealed record DrivingHud(
    GameObject Root,
    CanvasManager Manager,
    Signals Signals,
    UIDashbordDisplay Dashboard,
    GearColorAndStartStop GearLetters,
    EnginePowerCircle ThrottleRing,
    CameraManage Cameras,
    HudShortcuts Shortcuts,
    GearLever Lever,
    PedalControl Gas,
    PedalControl Brake,
    ColorPicker AmbientPicker);
