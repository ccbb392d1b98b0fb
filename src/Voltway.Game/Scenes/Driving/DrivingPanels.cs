using Voltway.Engine;
using Voltway.Game.Menus;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Driving;

/// <summary>What the driving scene's own interface holds: the wallet, the panels and their buttons.</summary>
public sealed record DrivingPanels(
    Transform Canvas,
    MoneyHud Wallet,
    UiAnimations Animations,
    SteeringChoice Steering,
    FuelOutNotice FuelOut,
    CompletionPanel Completion);
