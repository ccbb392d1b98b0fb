using Voltway.Engine.UI;
using Voltway.Game.Ads;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The bonus pop-up: the layer that scales in, its two ways out, and the daily-reward window in it with its claim handler.</summary>
internal sealed record BonusPopUp(CanvasGroup Group, Button Back, Button Close, DailyRewardsWindow Window, DailyRewardPayout Payout);
