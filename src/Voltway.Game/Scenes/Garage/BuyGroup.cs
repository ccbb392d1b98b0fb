using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>A buy group at the foot of a tuning page: the two buttons, their prices, and the holder that hides the coin button.</summary>
internal sealed record BuyGroup(GameObject Group, Button Money, Button Coins, Label MoneyText, Label CoinText, GameObject CoinHolder);
