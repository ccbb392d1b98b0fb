using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Company;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// The timed offer of the garage. <see cref="MoneyBonusSlot"/> is where the money-bonus
/// advertisement's button goes; <see cref="Close"/> dismisses the offer.
/// </summary>
public sealed record OfferPanel(OfferTimer Timer, GameObject Panel, Transform MoneyBonusSlot, Button Close);
