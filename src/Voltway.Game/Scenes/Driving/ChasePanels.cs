using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The police chase's offer, countdown and result panels with their controls.</summary>
/// <param name="RetryAdSlot">Where the success panel's retry advertisement button goes.</param>
public sealed record ChasePanels(
    GameObject Offer,
    Button Plus,
    Button Minus,
    Button Start,
    Button CloseOffer,
    Label Count,
    Label Money,
    Label Xp,
    Label Countdown,
    GameObject Success,
    Label SuccessReward,
    Button CloseSuccess,
    Transform RetryAdSlot,
    GameObject Fail,
    Button CloseFail);
