using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Menus;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Driving;

/// <summary>What the driving scene's own interface holds: the wallet, the panels and their buttons.</summary>
public sealed record DrivingPanels(
    Transform Canvas,
    MoneyHud Wallet,
    UiAnimations Animations,
    GameObject SteeringModePanel,
    Button SteeringArrows,
    Button SteeringWheel,
    Button SteeringTilt,
    GameObject FuelOutPanel,
    Button FuelOutGarageButton,
    CanvasGroup CompleteMissionPanel,
    Label MoneyRewardText,
    Button CollectButton);
