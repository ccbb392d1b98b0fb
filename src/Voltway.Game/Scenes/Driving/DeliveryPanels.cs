using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The delivery's interface: the trailer status panel with its percentage, the mission line, the
/// two hitching notices and the loading screen with its bar.
/// </summary>
public sealed record DeliveryPanels(
    GameObject StatusPanel,
    Label Percent,
    GameObject Mission,
    GameObject BackUpNotice,
    GameObject HitchedNotice,
    GameObject LoadingScreen,
    Image LoadBar);
